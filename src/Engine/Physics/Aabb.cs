/*
 * Holds a box as two corners and derives new boxes by value; the overlap test relies on Min not
 * exceeding Max.
 */
using System.Numerics;

namespace Lodestar.Engine;

/// <summary>An axis-aligned box in world space, the broad phase's unit of overlap.</summary>
public readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    public static Aabb Around(Vector3 centre, Vector3 halfExtents) => new(centre - halfExtents, centre + halfExtents);

    /// <summary>
    /// Bounds are inclusive: X ranges 0..1 and 1..2 still meet.
    /// </summary>
    public bool Intersects(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public Aabb Union(in Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>
    /// Moves both faces, so each side grows by twice the amount.
    /// </summary>
    public Aabb Expanded(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));
}
