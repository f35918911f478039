/*
 * Checks the progress rules of the Goal base class through a small subclass whose progress the
 * test sets by hand.
 */
using Lodestar.Game.Goals;

namespace Lodestar.Game.Tests.Goals;

public sealed class GoalTests
{
    private sealed class CountGoal : Goal
    {
        public int Next;

        public CountGoal(int max) => MaxProgress = max;

        public override void Init()
        {
        }

        public override void DoUpdate(float deltaTime)
        {
            // The base update runs before the new progress is assigned, so a change made here is
            // still flagged when the test reads it after the call.
            base.DoUpdate(deltaTime);
            CurrentProgress = Next;
        }
    }

    [Fact]
    public void Changed_flag_holds_for_exactly_the_updates_that_changed_the_progress()
    {
        var goal = new CountGoal(3);
        var flags = new List<bool>();

        foreach (var next in new[] { 0, 2, 2, 3 })
        {
            goal.Next = next;
            goal.DoUpdate(0f);
            flags.Add(goal.CurrentProgressChanged);
        }

        // The steps are 0 to 0, 0 to 2, 2 to 2 and 2 to 3, so only the second and fourth are
        // changes.
        Assert.Equal(new[] { false, true, false, true }, flags);
        Assert.True(goal.IsReady());
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(5, 4, false)]
    [InlineData(5, 7, true)]
    public void Ready_when_the_progress_reaches_the_maximum(int max, int progress, bool ready)
    {
        var goal = new CountGoal(max) { Next = progress };
        goal.DoUpdate(0f);

        Assert.Equal(progress, goal.CurrentProgress);
        Assert.Equal(ready, goal.IsReady());
    }
}
