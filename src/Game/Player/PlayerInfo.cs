/*
 * Lets combat, buff and perk code reach the hero through their interfaces without knowing the
 * Player component. Position and transforms are read from PlayerMove, the closest point and the
 * main target come from delegates given to the constructor, and effects come from the view. The
 * view may be swapped or destroyed, so each member that uses it checks that it is alive first.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Audio;
using Lodestar.Game.Buffs;
using Lodestar.Game.Common;
using Lodestar.Game.Perks;

namespace Lodestar.Game.Player;

/// <summary>The hero as the combat code sees it: a target, an attacker, and the holder of perks and buffs.</summary>
public sealed class PlayerInfo : ITargetInfo, IAttackerInfo, IGetWeight, IBuffHolder, IPerkHolder
{
    public const string PlayerAttackerId = "Player";

    /// <summary>
    /// Player passes its collider's closest point here, or the hero's position when no collider is
    /// alive.
    /// </summary>
    private readonly Func<Vector3, Vector3> _getClosestPoint;
    private readonly Func<ITargetInfo?>? _getMainAttackTarget;

    /// <summary>
    /// Replaced whenever the hero changes its look, so read it anew instead of keeping a copy.
    /// </summary>
    public PlayerView? View;
    public readonly PlayerMove PlayerMove;

    IBuffHolderView? IBuffHolder.View => View.IsAlive() ? View : null;
    IPerkHolderView? IPerkHolder.View => View.IsAlive() ? View : null;

    public PlayerInfo(Health health, PlayerMove playerMove, Func<Vector3, Vector3> getClosestPoint, Func<ITargetInfo?>? getMainAttackTarget)
    {
        Health = health;
        PlayerMove = playerMove;
        _getClosestPoint = getClosestPoint;
        _getMainAttackTarget = getMainAttackTarget;
    }

    public bool IsAttacking { get; set; }
    public int AttackCount { get; set; }
    public AttackerType EnemyAttackerType { get; set; }
    public Transform? Attacker { get; set; }
    public Health Health { get; }
    public float BaseDamage { get; set; }
    public Action? OnAttack { get; set; }

    public Vector3 GetPosition() => PlayerMove.GetTransform().Position;
    /// <summary>
    /// Without a live view the attack point falls back to the hero's own transform, so callers get
    /// a transform either way.
    /// </summary>
    public Transform GetAttackDummy() => View.IsAlive() ? View.AttackDummy : PlayerMove.GetTransform();
    public Transform GetTransform() => PlayerMove.GetTransform();
    public TargetType TargetType => TargetType.Player;
    public IAttackerInfo AttackerInfo => this;
    public EffectData? OnHitEffectData => View.IsAlive() ? View.OnHitEffectData : null;
    public SoundDataType? OnHitSoundDataType => View.IsAlive() ? View.OnHitSoundDataType : null;
    public Vector3 GetClosestPoint(Vector3 from) => _getClosestPoint(from);

    // Callers check the health for death.
    public bool CanBeAttacked() => true;

    public float GetWeight => 1f;

    public string AttackerId => PlayerAttackerId;
    public AttackerType AttackerType => AttackerType.Player;
    /// <summary>
    /// Asked anew on each read, so it follows the attack's current target; null when no delegate
    /// was given.
    /// </summary>
    public ITargetInfo? MainAttackTarget => _getMainAttackTarget?.Invoke();
}
