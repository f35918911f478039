/*
 * Plays a timed pause gated by the assistant's IsChangeMode flag, which decides both whether the
 * ability can start and whether it goes on. Play sets the trigger, arms the wait and stops the
 * agent; DoUpdate feeds the wait, whose end callback lowers the flag, and with that IsPlay turns
 * false.
 */
using Lodestar.Game.AI;
using Lodestar.Game.Common;

namespace Lodestar.Game.Assistants;

/// <summary>A short pause while the assistant's deliver-mode flag is raised; the end of the pause lowers it.</summary>
public sealed class ChangeDeliverModeAbility : Ability
{
    private readonly ChangeDeliverModeAbilityData _data;
    private readonly AssistantInfo _assistantInfo;
    private readonly WaitTimeLogic _waitTimeLogic = new();
    private readonly Action _onWaitEnd;

    public ChangeDeliverModeAbility(AIBrain context, ChangeDeliverModeAbilityData data) : base(context)
    {
        _data = data;
        _assistantInfo = (AssistantInfo)context.Info;
        // Kept as one delegate, since passing the method itself in DoUpdate would allocate a new
        // one per frame.
        _onWaitEnd = OnWaitEnd;
    }

    public override bool IsAvailable() => _assistantInfo.IsChangeMode;

    public override bool IsPlay() => _assistantInfo.IsChangeMode;

    public override void Play()
    {
        _assistantInfo.AnimatorHolder.SetTrigger(_data.TriggerName);
        _waitTimeLogic.SetMaxWaitTime(_data.WaitTime);
        _waitTimeLogic.Start();
        _assistantInfo.MoveAgent.StopMove();
    }

    public override void DoUpdate(float delta) => _waitTimeLogic.TryUpdateWait(delta, _onWaitEnd);

    private void OnWaitEnd() => _assistantInfo.IsChangeMode = false;
}
