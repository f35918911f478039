using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>Geometry of attack cones.</summary>
public static class ConeHelper
{
    /// <summary>Inside the radius (exclusive) and within half the opening angle of the axis (inclusive).</summary>
    public static bool IsPointInsideCone(Vector3 point, Vector3 coneOrigin, Vector3 coneDirection, float coneAngle, float maxDistance)
    {
        var v = point - coneOrigin;
        if (v.LengthSquared() >= maxDistance * maxDistance) return false;
        return AngleDegrees(coneDirection, v) <= coneAngle / 2f;
    }

    /// <summary>The apex and the right and left ends of the far edge of a flat cone, seen from the origin.</summary>
    public static TriangleData GetConeTriangleData(Vector3 origin, Vector3 forwardDirection, float height, float angle)
    {
        var tip = origin + forwardDirection * height;
        var left = GetTrianglePoint(tip.X, tip.Z, origin.X, origin.Z, MathF.PI / 2f, angle * MathF.PI / 180f / 2f, origin.Y);
        return new TriangleData(origin, 2f * tip - left, left);
    }

    /// <summary>
    /// The third corner of the ground triangle with corners A = (x1, z1) and B = (x2, z2), inner angles
    /// <paramref name="angle1"/> at A and <paramref name="angle2"/> at B in radians, left of the line from B to A.
    /// </summary>
    public static Vector3 GetTrianglePoint(float x1, float z1, float x2, float z2, float angle1, float angle2, float y)
    {
        var dx = x2 - x1;
        var dz = z2 - z1;
        var lengthSquared = dx * dx + dz * dz;
        var s = lengthSquared * MathF.Sin(angle2) / MathF.Sin(MathF.PI - angle1 - angle2);
        var p = dx * x1 + dz * z1 + MathF.Cos(angle1) * s;
        var q = dx * z2 - dz * x2 - MathF.Sin(angle1) * s;
        return new Vector3((dx * p - dz * q) / lengthSquared, y, (dz * p + dx * q) / lengthSquared);
    }

    /// <summary>One flat triangle through the three corners.</summary>
    public static Mesh GenerateTriangleMesh(TriangleData triangleData)
    {
        var mesh = new Mesh("Triangle");
        mesh.SetVertices([triangleData.Point1, triangleData.Point2, triangleData.Point3]);
        mesh.SetTriangles([0, 1, 2]);
        mesh.RecalculateNormals();
        return mesh;
    }

    // Double precision so that a point exactly on the cone's edge counts as inside.
    private static double AngleDegrees(Vector3 a, Vector3 b)
    {
        var lengths = Math.Sqrt((double)a.X * a.X + (double)a.Y * a.Y + (double)a.Z * a.Z)
            * Math.Sqrt((double)b.X * b.X + (double)b.Y * b.Y + (double)b.Z * b.Z);
        if (lengths < 1e-15) return 0d;
        var dot = (double)a.X * b.X + (double)a.Y * b.Y + (double)a.Z * b.Z;
        return Math.Acos(Math.Clamp(dot / lengths, -1d, 1d)) * (180d / Math.PI);
    }
}
