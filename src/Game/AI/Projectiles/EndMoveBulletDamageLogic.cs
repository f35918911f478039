/*
 * Queries physics for colliders around the landing point, queues damage for those on the opposing
 * side, then spawns the hit effect if it validates. The attacker's type picks the side: a unit's
 * shot seeks the hero, the hero's shot seeks units, and any other type damages nobody. Bullet
 * calls EndMoveDamage just before destroying itself.
 */
using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>Area damage where a flight ends: each target within the radius once, whatever its number of colliders.</summary>
public sealed class EndMoveBulletDamageLogic : BulletDamageLogic
{
    private readonly float _radius;
    private readonly EffectData? _effectData;
    private readonly List<Collider> _colliders = new();
    /// <summary>
    /// Healths already hit by this blast: a unit with three colliders in the sphere gets one
    /// request, not three.
    /// </summary>
    private readonly List<Health> _damaged = new();

    public EndMoveBulletDamageLogic(CombatContext combat, Transform owner, IAttackerInfo? attackerInfo, float damage, float radius, bool withRepulsion,
        float repulsionForce, EffectData? effectData)
        : base(combat, owner, attackerInfo, damage, withRepulsion, repulsionForce)
    {
        _radius = radius;
        _effectData = effectData;
    }

    public override void EndMoveDamage(Vector3 centerPoint)
    {
        _damaged.Clear();
        PhysicsWorld.Of(_owner.GameObject.World).OverlapSphere(centerPoint, _radius, _colliders);
        var damageService = _combat.Damage;
        var type = AttackerType;
        foreach (var collider in _colliders)
        {
            if (collider.IsTrigger || collider.GetComponent<IgnoreBulletObject>() != null) continue;
            if (type == AttackerType.Unit)
            {
                if (UnitOf(collider) != null) continue;
                if (HeroOf(collider) is not { } hero || hero.Health.IsDied || _damaged.Contains(hero.Health)) continue;
                damageService.AddDamageInfo(HeroHit(hero));
                _damaged.Add(hero.Health);
            }
            else if (type == AttackerType.Player)
            {
                if (HeroOf(collider) != null) continue;
                if (UnitOf(collider) is not { } unit || !CanHeroHit(unit) || _damaged.Contains(unit.Health)) continue;
                // The push starts from the projectile's position, whereas a contact hit passes no
                // point.
                damageService.AddDamageInfo(UnitHit(unit, _owner.Position));
                _damaged.Add(unit.Health);
            }
        }
        if (_effectData == null || !_effectData.Validate(false)) return;
        var effect = _combat.Effects.Spawn(_effectData);
        // Multiplies the scale the effect already has, so radius 3 turns a scale of 0.5 into 1.5.
        if (effect.IsAlive()) effect.Transform.LocalScale *= _radius;
    }
}
