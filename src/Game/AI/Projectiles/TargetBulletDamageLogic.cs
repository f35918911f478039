/*
 * Queues a single damage record for a target fixed at construction, when the flight's owner calls
 * EndMoveDamage. The attacker, damage and repulsion values come from fields of the base class.
 */
using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>Damage to one target where the flight ends, whatever its colliders or its attackable flag say.</summary>
public sealed class TargetBulletDamageLogic : BulletDamageLogic
{
    private readonly ITargetInfo? _target;
    private readonly EffectData? _hitEffectData;

    public TargetBulletDamageLogic(CombatContext combat, Transform owner, IAttackerInfo? attackerInfo, ITargetInfo? target, float damage, bool withRepulsion,
        float repulsionForce, EffectData? hitEffectData)
        : base(combat, owner, attackerInfo, damage, withRepulsion, repulsionForce)
    {
        _target = target;
        _hitEffectData = hitEffectData;
    }

    /// <summary>
    /// The centre point goes unused: the hit counts wherever the flight ended.
    /// </summary>
    public override void EndMoveDamage(Vector3 centerPoint)
    {
        // A missing or already dead target gets neither the damage nor the hit effect.
        if (_target == null || _target.Health.IsDied) return;
        _combat.Damage.AddDamageInfo(new DamageInfo
        {
            AttackerInfo = _attackerInfo,
            To = _target,
            Value = _damage,
            ShowDamagePosition = _target.GetAttackDummy().Position,
            Repulsion = _withRepulsion,
            RepulsionForce = _repulsionForce,
        });
        if (_hitEffectData != null) _combat.Effects.Spawn(_hitEffectData);
    }
}
