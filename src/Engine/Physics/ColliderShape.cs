using System.Numerics;

namespace Lodestar.Engine;

internal enum CoreKind { Point, Segment, Box }

/// <summary>
/// A collider in world space as a core (point, segment or box) grown by a radius: a sphere is a point core,
/// a capsule a segment core, a box a box core with no radius. Every query works on this one form.
/// </summary>
internal struct ColliderShape
{
    public CoreKind Kind;
    /// <summary>Point, segment start, or box centre.</summary>
    public Vector3 A;
    /// <summary>Segment end; equals A for the other kinds.</summary>
    public Vector3 B;
    public Quaternion Rotation;
    public Vector3 HalfExtents;
    public float Radius;
    public Aabb Bounds;

    public static ColliderShape Sphere(Vector3 centre, float radius) => new()
    {
        Kind = CoreKind.Point, A = centre, B = centre, Rotation = Quaternion.Identity, Radius = radius,
        Bounds = Aabb.Around(centre, new Vector3(radius)),
    };

    public static ColliderShape Capsule(Vector3 a, Vector3 b, float radius) => new()
    {
        Kind = CoreKind.Segment, A = a, B = b, Rotation = Quaternion.Identity, Radius = radius,
        Bounds = new Aabb(Vector3.Min(a, b) - new Vector3(radius), Vector3.Max(a, b) + new Vector3(radius)),
    };

    public static ColliderShape Box(Vector3 centre, Quaternion rotation, Vector3 halfExtents)
    {
        // The world box around an oriented box: each world axis takes the absolute rotated extents.
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var extent = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        return new ColliderShape
        {
            Kind = CoreKind.Box, A = centre, B = centre, Rotation = rotation, HalfExtents = halfExtents,
            Bounds = Aabb.Around(centre, extent),
        };
    }

    public ColliderShape Moved(Vector3 offset)
    {
        var moved = this;
        moved.A += offset;
        moved.B += offset;
        moved.Bounds = new Aabb(Bounds.Min + offset, Bounds.Max + offset);
        return moved;
    }

    public Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - A, Quaternion.Conjugate(Rotation));
    public Vector3 ToWorld(Vector3 local) => A + Vector3.Transform(local, Rotation);
    public Vector3 DirectionToWorld(Vector3 local) => Vector3.Transform(local, Rotation);
}
