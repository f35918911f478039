/*
 * Steps three attack logics by hand against an AttackRig and compares what they leave behind: the
 * strikes reported through the callback, the logic's status and the animator parameters the rig
 * reads back. Each test starts its logic before it gives the rig a target, then calls DoUpdate
 * with a fixed step, so the moment of a strike is simply a number of updates. No clip really
 * plays: where a strike depends on an animation event, the test raises it through
 * ReactOnAttackAnimationEvent.
 */
using Lodestar.Game.AI;

namespace Lodestar.Game.Tests.AI;

/// <summary>The three timings of the hero's strikes, stepped by hand at 0.125 s.</summary>
public sealed class AttackLogicTests
{
    // A step that adds up without rounding.
    private const float Step = 0.125f;

    /// <summary>
    /// Two attacks a second make a period of 0.5 s, four steps, hence strikes on updates 4, 8 and
    /// 12. After the loss the wait begins anew at update 100, so the fourth update from there, 103,
    /// strikes.
    /// </summary>
    [Fact]
    public void Interval_strikes_a_period_after_the_target_is_seen_and_a_lost_target_drops_the_running_wait()
    {
        using var rig = new AttackRig(attackSpeed: 2f);
        var strikes = new List<int>();
        var frame = 0;
        // The lambda captures the variable and not its value, so each strike records the loop
        // counter of the update that raised it.
        var logic = new IntervalAttackLogic(rig.Data, () => strikes.Add(frame));
        logic.Start();
        rig.HasTarget = true;
        var attackingWhileSeen = true;
        for (frame = 1; frame <= 12; frame++)
        {
            logic.DoUpdate(Step);
            attackingWhileSeen &= rig.IsAttacking && logic.Status == AttackStatus.StartAttack;
        }
        // Lost between two strikes: the next target waits a whole period again.
        rig.HasTarget = false;
        logic.DoUpdate(Step);
        var afterLoss = (logic.Status, rig.IsAttacking);
        rig.HasTarget = true;
        for (frame = 100; frame <= 105; frame++) logic.DoUpdate(Step);

        Assert.True(attackingWhileSeen);
        Assert.Equal(new[] { 4, 8, 12, 103 }, strikes);
        Assert.Equal((AttackStatus.Ready, false), afterLoss);
        logic.Stop();
        Assert.Equal(AttackStatus.None, logic.Status);
    }

    /// <summary>
    /// At one attack a second the aim lasts 0.75 s, six steps: after five (0.625 s) it still aims,
    /// and the sixth switches to Attacking and raises the animator flag. The strike itself waits
    /// for the event, which also returns the status to Ready.
    /// </summary>
    [Fact]
    public void PreAnimation_aims_three_quarters_of_a_period_then_plays_the_clip_in_the_last_quarter_and_strikes_on_its_event()
    {
        using var rig = new AttackRig(clipLength: 0.5f, attackSpeed: 1f);
        var strikes = 0;
        var logic = new PreAnimationAttackLogic(rig.Data, () => strikes++);
        logic.Start();
        rig.HasTarget = true;

        logic.DoUpdate(Step);
        var aiming = (logic.Status, rig.SpeedMultiplier, rig.IsAttacking);
        // An event while aiming is no strike.
        logic.ReactOnAttackAnimationEvent();
        for (var i = 0; i < 4; i++) logic.DoUpdate(Step);
        var stillAiming = logic.Status;
        logic.DoUpdate(Step);
        var striking = (logic.Status, rig.IsAttacking);
        logic.ReactOnAttackAnimationEvent();

        // 0.5 s of clip in 0.25 s: twice as fast.
        Assert.Equal((AttackStatus.StartAttack, 2f, false), aiming);
        Assert.Equal(AttackStatus.StartAttack, stillAiming);
        Assert.Equal((AttackStatus.Attacking, true), striking);
        Assert.Equal((1, AttackStatus.Ready, false), (strikes, logic.Status, rig.IsAttacking));
        // Clearing must put the multiplier back to 1, or the doubled speed would stay on the
        // animator.
        logic.Clear(false);
        Assert.Equal(1f, rig.SpeedMultiplier);
    }

    /// <summary>
    /// The period is 1 s. A clip of 2 s is squeezed into it at double speed, so the flag lasts 0.9
    /// of 1 s; a clip of 0.5 s keeps its own speed, and the flag lasts 0.9 of 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 0.9f)]
    [InlineData(0.5f, 1f, 0.45f)]
    public void AnimationEvent_speeds_up_only_a_clip_longer_than_the_period_and_drops_its_flag_at_ninety_percent(
        float clipLength, float multiplier, float flagSeconds)
    {
        using var rig = new AttackRig(clipLength: clipLength, attackSpeed: 1f);
        var logic = new AnimationEventAttackLogic(rig.Data, () => { });
        logic.Start();
        rig.HasTarget = true;

        // Finer steps, so the flag's drop does not fall on the end of the period.
        const float step = Step / 2f;
        logic.DoUpdate(step);
        var started = (logic.Status, rig.SpeedMultiplier, logic.AnimationDurationTime, rig.IsAttacking);
        // For 0.9 s this gives 15 steps of 0.0625 s. The update that starts the strike does not
        // count towards them: 14 more reach 0.875 s with the flag still up, and the next, at
        // 0.9375 s, drops it.
        var steps = (int)MathF.Ceiling(flagSeconds / step);
        for (var i = 1; i < steps; i++) logic.DoUpdate(step);
        var justBefore = rig.IsAttacking;
        logic.DoUpdate(step);

        Assert.Equal((AttackStatus.StartAttack, multiplier, flagSeconds, true), started);
        Assert.True(justBefore);
        Assert.False(rig.IsAttacking);
    }

    [Fact]
    public void AnimationEvent_strikes_the_update_after_its_event_and_starts_over_when_the_event_never_came()
    {
        using var rig = new AttackRig(clipLength: 0.5f, attackSpeed: 2f);
        var strikes = 0;
        var logic = new AnimationEventAttackLogic(rig.Data, () => strikes++);
        logic.Start();
        rig.HasTarget = true;

        logic.DoUpdate(Step);
        // The event only marks the strike as due; the callback runs in the following DoUpdate,
        // which is why the count is read in between.
        logic.ReactOnAttackAnimationEvent();
        var beforeNextUpdate = strikes;
        logic.DoUpdate(Step);
        var afterStrike = (strikes, logic.Status);
        // 0.5 s after the start the cooldown ends and a new strike starts; no event comes this time.
        for (var i = 0; i < 3; i++) logic.DoUpdate(Step);
        var restarted = logic.Status;
        // Four steps fill the whole 0.5 s period without an event, so the count stays at one while
        // the status is StartAttack again.
        for (var i = 0; i < 4; i++) logic.DoUpdate(Step);

        Assert.Equal(0, beforeNextUpdate);
        Assert.Equal((1, AttackStatus.Cooldawn), afterStrike);
        Assert.Equal(AttackStatus.StartAttack, restarted);
        Assert.Equal((1, AttackStatus.StartAttack), (strikes, logic.Status));
        // Stopped, it stays ready: a target starts a strike at once.
        logic.Stop();
        logic.DoUpdate(Step);
        Assert.Equal(AttackStatus.StartAttack, logic.Status);
    }
}
