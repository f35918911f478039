using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>Shared arithmetic of attacks: the fan of several shots, the split of their damage, and the search for units.</summary>
public static class AttackHelper
{
    private const float SweepHeight = 0.5f;

    /// <summary>
    /// A fan centred on the direction, <paramref name="betweenBulletsAngle"/> degrees apart, flattened to the ground;
    /// a single shot keeps the direction as it is.
    /// </summary>
    public static List<Vector3> GetConeBulletDirections(Vector3 centerDirection, int bulletsCount, float betweenBulletsAngle)
    {
        var directions = new List<Vector3>(Math.Max(bulletsCount, 1));
        if (bulletsCount < 2)
        {
            directions.Add(centerDirection);
            return directions;
        }
        for (var i = 0; i < bulletsCount; i++)
        {
            var angle = (i - (bulletsCount - 1) / 2f) * betweenBulletsAngle;
            var turned = Vector3.Transform(centerDirection, MathUtil.Euler(0f, angle, 0f));
            directions.Add(Flat(turned));
        }
        return directions;
    }

    /// <summary>Whole shares that add up to at least the damage, the extra points in the middle of the fan.</summary>
    public static List<int> GetConeBulletDamages(float damage, int bulletsCount)
    {
        var damages = new List<int>(Math.Max(bulletsCount, 0));
        if (bulletsCount <= 0) return damages;
        var share = (int)MathF.Floor(damage / bulletsCount);
        var rest = damage - bulletsCount * share;
        var mid = (int)MathF.Ceiling(bulletsCount * 0.5f);
        var first = rest <= 0f ? mid - 1 : mid - 1 - (int)MathF.Floor((rest - 1f) * 0.5f);
        for (var i = 0; i < bulletsCount; i++)
        {
            if (rest > 0f && i >= first)
            {
                damages.Add(share + 1);
                rest -= 1f;
            }
            else damages.Add(share);
        }
        return damages;
    }

    public static bool TryGetEnemiesInRange(ITargetInfo main, float radius, out List<ITargetInfo>? enemies)
    {
        enemies = null;
        if (main.Health.IsDied) return false;
        return TryGetEnemiesInRange(main, main.GetPosition(), radius, out enemies);
    }

    /// <summary>
    /// Attackable units touched by a sphere swept half a metre up from the point; only the hero's side finds
    /// anything. Trigger colliders are passed through.
    /// </summary>
    public static bool TryGetEnemiesInRange(ITargetInfo main, Vector3 castPosition, float radius, out List<ITargetInfo>? enemies)
    {
        enemies = null;
        if (main.Health.IsDied || main.AttackerInfo == null) return false;
        enemies = new List<ITargetInfo>();
        return TryGetEnemiesInRange(main, castPosition, radius, enemies, new List<Collider>());
    }

    /// <summary>
    /// The same search into the caller's own lists, emptied first, for searches made every few frames; the
    /// colliders list is only room for the physics query.
    /// </summary>
    public static bool TryGetEnemiesInRange(ITargetInfo main, Vector3 castPosition, float radius, List<ITargetInfo> enemies, List<Collider> colliders)
    {
        enemies.Clear();
        colliders.Clear();
        if (main.Health.IsDied || main.AttackerInfo == null || main.AttackerInfo.AttackerType != AttackerType.Player) return false;
        var top = castPosition + Vector3.UnitY * SweepHeight;
        PhysicsWorld.Of(World.RequireCurrent()).OverlapSphere((castPosition + top) / 2f, radius + SweepHeight / 2f, colliders);
        foreach (var collider in colliders)
        {
            if (!TouchesSweep(collider, castPosition, top, radius)) continue;
            var beacon = collider.GetComponent<UnitAttackBeacon>();
            if (beacon?.UnitInfo is { } unit && unit.CanBeAttacked()) enemies.Add(unit);
        }
        colliders.Clear();
        return enemies.Count > 0;
    }

    private static Vector3 Flat(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        return flat.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(flat);
    }

    // The swept sphere is the capsule around the segment: a collider is in when its nearest point lies within the radius of it.
    private static bool TouchesSweep(Collider collider, Vector3 bottom, Vector3 top, float radius)
    {
        var onShape = collider.ClosestPoint((bottom + top) / 2f);
        var onSegment = ClosestOnSegment(bottom, top, onShape);
        onShape = collider.ClosestPoint(onSegment);
        return Vector3.DistanceSquared(onShape, ClosestOnSegment(bottom, top, onShape)) <= radius * radius;
    }

    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f);
        return a + ab * t;
    }
}
