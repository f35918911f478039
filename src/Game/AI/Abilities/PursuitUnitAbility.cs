/*
 * Chases the hero by renewing the agent's destination on every update. Play sets only speed and
 * animation, so movement begins with the first DoUpdate. Clear stops the agent unless the unit is
 * being removed.
 */
namespace Lodestar.Game.AI;

/// <summary>Runs to the hero while an attack is ready but the hero is not yet in reach.</summary>
public sealed class PursuitUnitAbility : Ability
{
    private readonly PursuitUnitAbilityData _data;
    private readonly UnitInfo _unitInfo;

    public PursuitUnitAbility(AIBrain context, PursuitUnitAbilityData data) : base(context)
    {
        _data = data;
        _unitInfo = (UnitInfo)context.Info;
    }

    public override bool IsAvailable() => !_unitInfo.Health.IsDied && _unitInfo.AttackTarget != null && _unitInfo.HasReadyToUseAttackAbility();

    /// <summary>
    /// Differs from IsAvailable on purpose: starting needs a ready attack, while continuing needs a
    /// target that is out of reach and no attack that can already start.
    /// </summary>
    public override bool IsPlay() =>
        !_unitInfo.Health.IsDied && _unitInfo.AttackTarget != null && !_unitInfo.HasAvailableAttackAbility() && !_unitInfo.IsTargetInReach();

    public override void Play()
    {
        _unitInfo.MoveAgent.SetSpeed(_data.Speed);
        _unitInfo.AnimatorHolder.SetTrigger(_data.RunTriggerName);
    }

    public override void DoUpdate(float delta)
    {
        var target = _unitInfo.AttackTarget;
        if (target == null) return;
        var moveAgent = _unitInfo.MoveAgent;
        // Set again each update because the hero moves; a single destination would lead to where
        // it once stood.
        moveAgent.TargetPosition = target.GetPosition();
        moveAgent.MoveToTargetPosition();
    }

    public override void Clear(bool onDestroy)
    {
        if (!onDestroy) _unitInfo.MoveAgent.StopMove();
    }
}
