using System.Numerics;

namespace Lodestar.Game.Common;

/// <summary>Three corners of a flat triangle.</summary>
public sealed class TriangleData
{
    public Vector3 Point1;
    public Vector3 Point2;
    public Vector3 Point3;

    public TriangleData(Vector3 point1, Vector3 point2, Vector3 point3)
    {
        Point1 = point1;
        Point2 = point2;
        Point3 = point3;
    }

    /// <summary>Moves all corners so that <see cref="Point1"/> is the origin.</summary>
    public void TransformToZero()
    {
        if (Point1 == Vector3.Zero) return;
        var offset = Point1;
        Point1 -= offset;
        Point2 -= offset;
        Point3 -= offset;
    }
}
