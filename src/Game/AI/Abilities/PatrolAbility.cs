/*
 * Drives a ZonePatrol while nobody holds the unit. Play starts it with the run trigger, and
 * DoUpdate advances it with the idle trigger and rest time. Being held or having an attack ready
 * makes IsPlay false, and Clear then stops the agent.
 */
namespace Lodestar.Game.AI;

/// <summary>Wanders in the zone while the unit is alive, free, and has no attack ready.</summary>
public sealed class PatrolAbility : Ability
{
    private readonly PatrolAbilityData _data;
    private readonly UnitInfo _unitInfo;
    private readonly ZonePatrol _patrol;

    public PatrolAbility(AIBrain context, PatrolAbilityData data) : base(context)
    {
        _data = data;
        _unitInfo = (UnitInfo)context.Info;
        _patrol = new ZonePatrol(_unitInfo);
    }

    public override bool IsAvailable() => !_unitInfo.Health.IsDied && !_unitInfo.IsAttacking && !_unitInfo.HasReadyToUseAttackAbility();

    public override bool IsPlay() => IsAvailable();

    public override void Play()
    {
        _unitInfo.AnimatorHolder.SetTrigger(_data.RunTriggerName);
        _unitInfo.MoveAgent.SetSpeed(_data.Speed);
        _patrol.Start(_data.RunTriggerName);
    }

    public override void DoUpdate(float delta) => _patrol.DoUpdate(delta, _data.IdleTriggerName, _data.IdleTime);

    public override void Clear(bool onDestroy)
    {
        // A unit being removed is left alone; otherwise the agent would keep walking to its last
        // patrol point.
        if (!onDestroy) _unitInfo.MoveAgent.StopMove();
    }
}
