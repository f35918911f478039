/*
 * Builds look rotations that report failure instead of returning a meaningless direction.
 * FaceToPoint asks TryGetTargetRotation, which turns the point into a unit direction and hands it
 * to TryGetLookRotation, where flattening and the length check happen.
 */
using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>Turning transforms toward points or along directions, world up kept as up.</summary>
public static class TransformExtensions
{
    private const float MinSqrLength = 1e-5f * 1e-5f;

    /// <summary>False with the identity for a (flattened) direction too short to look along.</summary>
    public static bool TryGetLookRotation(this Transform transform, Vector3 direction, out Quaternion quaternion, bool freeseY) =>
        TryGetLookRotation(direction, out quaternion, freeseY);

    public static bool TryGetLookRotation(Vector3 direction, out Quaternion quaternion, bool freeseY)
    {
        // Flattened before the length check, so a purely vertical direction fails here rather than
        // reaching LookRotation as zero.
        if (freeseY) direction.Y = 0f;
        if (direction.LengthSquared() < MinSqrLength)
        {
            quaternion = Quaternion.Identity;
            return false;
        }
        quaternion = MathUtil.LookRotation(direction, Vector3.UnitY);
        return true;
    }

    public static bool TryGetTargetRotation(this Transform target, Vector3 point, out Quaternion quaternion, bool freeseY)
    {
        var offset = point - target.Position;
        var length = offset.Length();
        // A point on top of the target gives zero, which makes the call below return false.
        var direction = length > 1e-5f ? offset / length : Vector3.Zero;
        return TryGetLookRotation(direction, out quaternion, freeseY);
    }

    public static void FaceToPoint(this Transform target, Vector3 point, bool freeseY)
    {
        // On failure the current rotation stays, not the identity.
        if (target.TryGetTargetRotation(point, out var rotation, freeseY)) target.Rotation = rotation;
    }
}
