using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Player;

namespace Lodestar.Game.AI;

/// <summary>The damage part of a projectile: it turns a contact or the end of the flight into damage requests.</summary>
public abstract class BulletDamageLogic
{
    protected readonly Transform _owner;
    protected readonly IAttackerInfo? _attackerInfo;
    protected readonly float _damage;
    protected readonly bool _withRepulsion;
    protected readonly float _repulsionForce;
    protected readonly CombatContext _combat;

    protected BulletDamageLogic(CombatContext combat, Transform owner, IAttackerInfo? attackerInfo, float damage, bool withRepulsion, float repulsionForce)
    {
        _combat = combat;
        _owner = owner;
        _attackerInfo = attackerInfo;
        _damage = damage;
        _withRepulsion = withRepulsion;
        _repulsionForce = repulsionForce;
    }

    protected AttackerType AttackerType => _attackerInfo?.AttackerType ?? AttackerType.None;

    public virtual void OnContact(Collider other)
    {
    }

    public virtual void EndMoveDamage(Vector3 centerPoint)
    {
    }

    /// <summary>The hero when the collider is its own; none for every other collider.</summary>
    protected static Player.Player? HeroOf(Collider other) => other.GetComponent<Player.Player>();

    protected static UnitInfo? UnitOf(Collider other) => other.GetComponent<UnitAttackBeacon>()?.UnitInfo;

    /// <summary>A unit the hero's shot may hit: alive, attackable and not being caught by an assistant.</summary>
    protected static bool CanHeroHit(UnitInfo unit) =>
        !unit.Health.IsDied && unit.CanBeAttacked() && unit.EnemyAttackerType != AttackerType.Assistant;

    protected DamageInfo HeroHit(Player.Player hero) => new()
    {
        AttackerInfo = _attackerInfo,
        To = hero.Info,
        Value = _damage,
        ShowDamagePosition = hero.Info.View.IsAlive() ? hero.Info.View.PickUpDummy.Position : hero.GetTransform.Position,
    };

    protected DamageInfo UnitHit(UnitInfo unit, Vector3? repulsionFrom) => new()
    {
        AttackerInfo = _attackerInfo,
        To = unit,
        Value = _damage,
        ShowDamagePosition = unit.GetAttackDummy().Position,
        Repulsion = _withRepulsion,
        RepulsionForce = _repulsionForce,
        RepulsionFrom = repulsionFrom,
    };
}
