using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>
/// Damage on the first contact that counts: a unit's shot hits only the hero, the hero's shot only units;
/// every other solid collider stops it. Shots pass through their own side.
/// </summary>
public sealed class CollisionBulletDamageLogic : BulletDamageLogic
{
    private readonly EffectData? _hitEffectData;
    private readonly Action? _onEnd;
    private bool _wasHit;

    public CollisionBulletDamageLogic(CombatContext combat, Transform owner, IAttackerInfo? attackerInfo, float damage, bool withRepulsion, float repulsionForce,
        EffectData? hitEffectData, Action? onEnd)
        : base(combat, owner, attackerInfo, damage, withRepulsion, repulsionForce)
    {
        _hitEffectData = hitEffectData;
        _onEnd = onEnd;
    }

    public bool WasHit => _wasHit;

    public override void OnContact(Collider other)
    {
        if (_wasHit || other.IsTrigger || other.GetComponent<IgnoreBulletObject>() != null) return;
        var type = AttackerType;
        if (type == AttackerType.Unit)
        {
            if (UnitOf(other) != null) return;
            if (HeroOf(other) is { } hero)
            {
                if (hero.Health.IsDied) return;
                Hit(HeroHit(hero));
                return;
            }
        }
        else if (type == AttackerType.Player)
        {
            if (HeroOf(other) != null) return;
            if (UnitOf(other) is { } unit)
            {
                if (!CanHeroHit(unit)) return;
                // No push point: the damage service pushes from the hero.
                Hit(UnitHit(unit, null));
                return;
            }
        }
        if (Facade.Settings.SendBulletObstacleCollisionLog) Log.Info("BulletObstacleCollision: " + other.GameObject.Name);
        _onEnd?.Invoke();
    }

    private void Hit(DamageInfo info)
    {
        _combat.Damage.AddDamageInfo(info);
        _wasHit = true;
        if (_hitEffectData != null && _hitEffectData.Validate(false)) _combat.Effects.Spawn(_hitEffectData);
        _onEnd?.Invoke();
    }
}
