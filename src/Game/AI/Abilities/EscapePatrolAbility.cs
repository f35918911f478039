/*
 * Keeps a held, living unit moving through a ZonePatrol until the condition that let it start
 * turns false. Play sets the trigger and speed and starts the patrol, which DoUpdate then
 * advances. Clear halts the agent, so the next ability does not inherit a running move.
 */
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.AI;

/// <summary>Wanders in the zone, at the units' speed factor, while someone holds the unit.</summary>
public sealed class EscapePatrolAbility : Ability
{
    private readonly EscapePatrolAbilityData _data;
    private readonly UnitInfo _unitInfo;
    private readonly ZonePatrol _patrol;
    private readonly UnitSpeedUpgradeService _unitSpeedUpgradeService;

    public EscapePatrolAbility(AIBrain context, EscapePatrolAbilityData data) : base(context)
    {
        _data = data;
        _unitInfo = (UnitInfo)context.Info;
        _patrol = new ZonePatrol(_unitInfo);
        _unitSpeedUpgradeService = _unitInfo.Combat.SpeedUpgrade;
    }

    public override bool IsAvailable() =>
        !_unitInfo.Health.IsDied && _unitInfo.IsAttacking && _unitInfo.HasAttacker && !_unitInfo.HasReadyToUseAttackAbility();

    public override bool IsPlay() => IsAvailable();

    public override void Play()
    {
        _unitInfo.AnimatorHolder.SetTrigger(_data.TriggerName);
        // The factor is read only here, so a change during play waits for the next Play; Speed 2
        // with factor 0.5 gives 1.
        _unitInfo.MoveAgent.SetSpeed(_unitSpeedUpgradeService.UnitSpeedPercent * _data.Speed);
        _patrol.Start(_data.TriggerName);
    }

    public override void DoUpdate(float delta) => _patrol.DoUpdate(delta, _data.TriggerName, _data.IdleTime);

    public override void Clear(bool onDestroy)
    {
        if (!onDestroy) _unitInfo.MoveAgent.StopMove();
    }
}
