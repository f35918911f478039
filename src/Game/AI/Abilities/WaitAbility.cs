/*
 * Sets an animator trigger and counts down a configured time. Play arms the timer, DoUpdate
 * advances it and IsPlay reports its state, so the wait can run out only while DoUpdate is called.
 */
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>Always available; plays for its wait time.</summary>
public sealed class WaitAbility : Ability
{
    private readonly WaitAbilityData _data;
    private readonly WaitTimeLogic _waitTimeLogic = new();

    public WaitAbility(AIBrain context, WaitAbilityData data) : base(context) => _data = data;

    public override bool IsAvailable() => true;

    public override bool IsPlay() => _waitTimeLogic.IsWait;

    public override void Play()
    {
        Info.AnimatorHolder.SetTrigger(_data.TriggerName);
        _waitTimeLogic.SetMaxWaitTime(_data.WaitTime);
        _waitTimeLogic.Start();
    }

    /// <summary>
    /// No callback is passed, so the end of the wait shows only through IsPlay.
    /// </summary>
    public override void DoUpdate(float delta) => _waitTimeLogic.TryUpdateWait(delta, null);
}
