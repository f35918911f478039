/*
 * Tests the three movers that carry a transform to a goal: a parabola, a straight line to a target
 * and a straight line to a fixed point. The order of calls is the same for each: construct it on
 * the transform, start it with MoveTime or MoveSpeed, then call DoUpdate with a time step until
 * IsMoving turns false. The end callback is handed to each DoUpdate, not stored at the start. Most
 * steps are passed by hand, but the straight moves also depend on the engine's current frame step,
 * so the constructor runs a frame first.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Common.Moving;

namespace Lodestar.Game.Tests.Common.Moving;

public sealed class MovingLogicTests : IDisposable
{
    private readonly SceneHarness _harness = new() { Step = 0.25f };

    public MovingLogicTests()
    {
        // Frame steps of 0.25 s, so MoveTime reads that as the current step.
        _harness.Frames(1);
    }

    public void Dispose() => _harness.Dispose();

    private Transform At(float x, float y = 0f, float z = 0f)
    {
        var transform = new GameObject("Moved", _harness.World).Transform;
        transform.Position = new Vector3(x, y, z);
        return transform;
    }

    /// <summary>
    /// For points along the way, where float rounding shows. Final positions are compared exactly,
    /// because a finished move must land on the goal itself.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    [Fact]
    public void A_parabola_passes_its_peak_halfway_and_ends_exactly_on_the_goal_calling_back_once()
    {
        var moved = At(0f);
        var mover = new MovingParabolaLogic(moved);
        var ends = 0;
        Assert.False(mover.IsMoving);

        // The arguments are goal, peak height and duration. After two of the four quarter steps
        // the object is halfway, at x = 2, and at the full height of 2.
        mover.MoveTime(new Vector3(4f, 0f, 0f), 2f, 1f);
        mover.DoUpdate(0.25f, () => ends++);
        mover.DoUpdate(0.25f, () => ends++);
        AssertNear(new Vector3(2f, 2f, 0f), moved.Position);
        mover.DoUpdate(0.25f, () => ends++);
        Assert.True(mover.IsMoving);
        mover.DoUpdate(0.25f, () => ends++);
        // The move ended on the previous update, so this one must neither move the object nor call
        // back again.
        mover.DoUpdate(0.25f, () => ends++);

        Assert.Equal(new Vector3(4f, 0f, 0f), moved.Position);
        Assert.Equal(1, ends);
        Assert.False(mover.IsMoving);
    }

    [Fact]
    public void A_parabola_toward_a_moving_target_ends_on_its_last_position()
    {
        var target = At(4f);
        var moved = At(0f);
        var mover = new MovingParabolaLogic(moved);
        mover.MoveTime(target, 1f, 1f);
        for (var i = 0; i < 3; i++)
        {
            // The target shifts before each update, so it has reached z = 3 after three rounds.
            // The expected point is the 0.75 mark of a curve from the first start to that newest
            // position, which shows the curve is rebuilt from the start and not from where the
            // object stands.
            target.Position += new Vector3(0f, 0f, 1f);
            mover.DoUpdate(0.25f, null);
        }
        AssertNear(MovingParabolaLogic.Parabola(Vector3.Zero, new Vector3(4f, 0f, 3f), 1f, 0.75f), moved.Position);

        // Even a large jump just before the last step is followed.
        target.Position = new Vector3(-3f, 0f, 7f);
        mover.DoUpdate(0.25f, null);

        Assert.False(mover.IsMoving);
        Assert.Equal(new Vector3(-3f, 0f, 7f), moved.Position);
    }

    [Fact]
    public void A_parabola_whose_target_is_destroyed_ends_where_the_target_was_last_seen()
    {
        var target = At(5f);
        var moved = At(0f);
        var mover = new MovingParabolaLogic(moved);
        mover.MoveTime(target, 1f, 1f);
        target.Position = new Vector3(6f, 0f, 0f);
        // This update is the last to see the target alive, so (6, 0, 0) is the position to
        // remember.
        mover.DoUpdate(0.5f, null);
        EngineObject.Destroy(target.GameObject);
        // Moving the destroyed target must have no effect; finishing at 100 would mean that its
        // transform was still being read.
        target.Position = new Vector3(100f, 0f, 0f);

        mover.DoUpdate(0.5f, null);

        Assert.Equal(new Vector3(6f, 0f, 0f), moved.Position);
    }

    /// <summary>
    /// The name parameter only labels the assertion message, so a failing row can be told apart.
    /// </summary>
    [Theory]
    [InlineData("no time", 0f)]
    [InlineData("negative time", -1f)]
    public void A_parabola_of_no_length_ends_on_the_goal_at_its_first_update(string name, float time)
    {
        var moved = At(0f);
        var mover = new MovingParabolaLogic(moved);
        var ended = false;
        mover.MoveTime(new Vector3(1f, 2f, 3f), 5f, time);

        // Even a step of 0 completes the move, so a duration of zero or less cannot leave it
        // hanging or divide by zero. The height of 5 must not show in the final position.
        mover.DoUpdate(0f, () => ended = true);

        Assert.True(ended, name);
        Assert.Equal(new Vector3(1f, 2f, 3f), moved.Position);
    }

    [Fact]
    public void A_parabola_by_speed_lasts_the_distance_over_the_speed()
    {
        var moved = At(0f);
        var mover = new MovingParabolaLogic(moved);
        // A distance of 10 at speed 5 lasts 2 s: still moving at 1.9 s and finished at 2.0 s. The
        // height is 0 here.
        mover.MoveSpeed(new Vector3(0f, 0f, 10f), 0f, 5f);

        mover.DoUpdate(1.9f, null);
        Assert.True(mover.IsMoving);
        mover.DoUpdate(0.1f, null);
        Assert.False(mover.IsMoving);
    }

    [Fact]
    public void A_straight_target_move_starts_on_its_start_in_the_starting_frame_and_ends_on_the_fourth_quarter_step()
    {
        var target = At(4f);
        var moved = At(0f);
        var mover = new MovingToTargetLogic(moved);
        var ends = 0;
        Assert.False(mover.IsMoving);

        mover.MoveTime(target, 1f);
        // An update in the frame that started the move must leave the object on its start.
        // MoveTime allows for the current frame step of 0.25 s, so passing Time.DeltaTime here
        // only uses up that allowance.
        mover.DoUpdate(Time.DeltaTime, () => ends++);
        Assert.Equal(Vector3.Zero, moved.Position);

        var xs = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            mover.DoUpdate(0.25f, () => ends++);
            xs.Add(moved.Position.X);
            // True after the first three steps and false after the fourth, in the same update that
            // reaches x = 4.
            Assert.Equal(i < 3, mover.IsMoving);
        }
        mover.DoUpdate(0.25f, () => ends++);

        Assert.Equal(new[] { 1f, 2f, 3f, 4f }, xs);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_straight_point_move_starts_on_its_start_in_the_starting_frame_and_ends_on_the_goal()
    {
        var moved = At(0f);
        var mover = new MovingToPointLogic(moved);
        var ends = 0;

        mover.MoveTime(new Vector3(0f, 0f, 2f), 0.5f);
        mover.DoUpdate(Time.DeltaTime, () => ends++);
        Assert.Equal(Vector3.Zero, moved.Position);
        mover.DoUpdate(0.25f, () => ends++);
        // Position and callback count are compared together, so an early callback at the halfway
        // point would fail too.
        Assert.Equal((new Vector3(0f, 0f, 1f), 0), (moved.Position, ends));
        mover.DoUpdate(0.25f, () => ends++);

        Assert.Equal((new Vector3(0f, 0f, 2f), 1, false), (moved.Position, ends, mover.IsMoving));
    }

    [Fact]
    public void A_straight_target_move_waits_in_place_while_its_goal_is_gone_and_resumes_when_it_is_back()
    {
        var moved = At(0f);
        Transform? goal = At(8f);
        var mover = new MovingToTargetLogic(moved);
        // The goal is given as a function that is asked again during the move, so reassigning the
        // local variable below changes what the mover sees.
        mover.MoveTime(() => goal, 1f);
        mover.DoUpdate(Time.DeltaTime, null);
        mover.DoUpdate(0.25f, null);
        Assert.Equal(2f, moved.Position.X);

        var kept = goal;
        goal = null;
        // Ten updates add up to 2.5 s, longer than the whole move. Staying at x = 2 and still
        // moving proves that time does not run while the goal is null.
        for (var i = 0; i < 10; i++) mover.DoUpdate(0.25f, null);
        Assert.Equal((2f, true), (moved.Position.X, mover.IsMoving));
        goal = kept;
        // A destroyed goal is not null, yet it must make the mover wait in the same way.
        EngineObject.Destroy(kept.GameObject);
        mover.DoUpdate(0.25f, null);
        Assert.Equal((2f, true), (moved.Position.X, mover.IsMoving));

        goal = At(8f);
        // Progress goes on from a quarter to a half, so x is 4. Had the waiting time counted, the
        // object would have jumped to 8.
        mover.DoUpdate(0.25f, null);
        Assert.Equal(4f, moved.Position.X);
    }

    [Theory]
    [InlineData("no time", 0f)]
    [InlineData("negative time", -1f)]
    public void Straight_moves_of_no_length_end_on_the_goal_at_their_first_update(string name, float time)
    {
        var target = At(3f);
        var movedToTarget = At(0f);
        var movedToPoint = At(0f);
        var toTarget = new MovingToTargetLogic(movedToTarget);
        var toPoint = new MovingToPointLogic(movedToPoint);
        var ends = 0;
        toTarget.MoveTime(target, time);
        toPoint.MoveTime(new Vector3(3f, 0f, 0f), time);

        // Unlike a move with a real duration, this one does not wait out its starting frame: the
        // first update already lands on the goal.
        toTarget.DoUpdate(Time.DeltaTime, () => ends++);
        toPoint.DoUpdate(Time.DeltaTime, () => ends++);

        // Both movers share the counter, so 2 stands for one callback from each.
        Assert.True(ends == 2, name);
        Assert.Equal((new Vector3(3f, 0f, 0f), new Vector3(3f, 0f, 0f)), (movedToTarget.Position, movedToPoint.Position));
        Assert.False(toTarget.IsMoving || toPoint.IsMoving);
    }
}
