using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;

namespace Lodestar.Game.Perks;

/// <summary>
/// A perk's own room for its enemy searches: the self-firing perks look every quarter second and the drones at
/// every volley, so each keeps its lists instead of making new ones per look.
/// </summary>
public sealed class EnemySearch
{
    private readonly List<ITargetInfo> _enemies = new();
    private readonly List<Collider> _colliders = new();

    /// <summary>The enemies the last search found; valid until the next one.</summary>
    public List<ITargetInfo> Enemies => _enemies;

    public bool TryFind(ITargetInfo owner, float radius) => !owner.Health.IsDied && TryFind(owner, owner.GetPosition(), radius);

    public bool TryFind(ITargetInfo owner, Vector3 around, float radius) =>
        AttackHelper.TryGetEnemiesInRange(owner, around, radius, _enemies, _colliders);
}
