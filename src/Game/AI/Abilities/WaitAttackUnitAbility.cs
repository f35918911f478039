/*
 * Keeps a unit turned to its attack target between attacks: Play sets the idle trigger once,
 * DoUpdate turns the unit and Clear ends that rotation.
 */
namespace Lodestar.Game.AI;

/// <summary>Stands facing the hero while it is in reach and no attack is ready.</summary>
public sealed class WaitAttackUnitAbility : Ability
{
    private readonly WaitAttackUnitAbilityData _data;
    private readonly UnitInfo _unitInfo;

    public WaitAttackUnitAbility(AIBrain context, WaitAttackUnitAbilityData data) : base(context)
    {
        _data = data;
        // The cast throws when the brain's Info is not a UnitInfo, so only units can have this
        // ability.
        _unitInfo = (UnitInfo)context.Info;
    }

    public override bool IsAvailable() => !_unitInfo.Health.IsDied && _unitInfo.AttackTarget != null;

    /// <summary>
    /// Stricter than IsAvailable: a ready attack or a target out of reach also ends the wait.
    /// </summary>
    public override bool IsPlay() =>
        !_unitInfo.Health.IsDied && _unitInfo.AttackTarget != null && _unitInfo.IsTargetInReach() && !_unitInfo.HasReadyToUseAttackAbility();

    public override void Play() => _unitInfo.AnimatorHolder.SetTrigger(_data.IdleTriggerName);

    public override void DoUpdate(float delta) => _unitInfo.TurnToTarget();

    public override void Clear(bool onDestroy)
    {
        if (!onDestroy) _unitInfo.MoveAgent.TransformRotator.EndRotation();
    }
}
