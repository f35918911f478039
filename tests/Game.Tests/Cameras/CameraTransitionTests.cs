/*
 * Tests the camera's queued moves to points of interest and its follow offset, through a full
 * HeroScene. A test queues points with an optional action, steps frames, and reads the camera
 * position, the transition flag and the actions that ran. A queued move flies to the point plus
 * TransitionOffset, runs its action on arrival, holds there, and after the last point the camera
 * returns to the hero, whose input is blocked meanwhile. Frames count as a sixtieth of a second,
 * which the frame arithmetic relies on.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Cameras;

public sealed class CameraTransitionTests
{
    private static Transform Point(float x, float z)
    {
        var point = new GameObject("Point").Transform;
        point.Position = new Vector3(x, 0f, z);
        return point;
    }

    private static Vector3 CameraPosition(HeroScene scene) => scene.Camera.Camera!.Transform.Position;

    /// <summary>
    /// With speed 10 the time is distance² / 100: 15 gives 2.25 s, 5 gives 0.25 s and is raised to
    /// 1 s, and 40 gives 16 s and is cut to 3 s.
    /// </summary>
    [Theory]
    [InlineData(15f, 2.25f)]
    [InlineData(5f, 1f)]
    [InlineData(40f, 3f)]
    public void A_move_lasts_the_squared_distance_over_the_squared_speed_within_bounds(float distance, float duration)
    {
        using var scene = new HeroScene();
        var config = Facade.Settings.CameraConfig!;
        config.TransitionSpeed = 10f;
        var camera = CameraPosition(scene);
        var point = new GameObject("Gate").Transform;
        // The camera aims at the point plus the offset, so subtracting the offset here makes the
        // flight exactly distance long.
        point.Position = camera - config.TransitionOffset + new Vector3(0f, 0f, distance);

        scene.Camera.AddGatePoint(point, null);
        // One frame is needed for the queued move to start and set its MaxTimer.
        scene.Frames(1);

        Assert.Equal(duration, scene.Camera.CameraTransition.MaxTimer, 3);
    }

    [Fact]
    public void Two_gates_play_in_order_with_their_holds_then_one_move_back_to_the_hero()
    {
        using var scene = new HeroScene();
        var config = Facade.Settings.CameraConfig!;
        var events = new List<(string what, int frame)>();
        // The actions capture this variable, not its value, so each event records the frame in
        // which it ran. That is why the loop raises it before stepping the scene.
        var frame = 0;
        var first = Point(10f, 10f);
        var second = Point(-10f, 10f);
        scene.Camera.AddGatePoint(first, () => events.Add(("first", frame)));
        scene.Camera.AddGatePoint(second, () => events.Add(("second", frame)));
        // The first move starts in late update and the gate takes hold at the input service's next turn; hold after it.
        scene.Frames(2);
        frame += 2;
        var heroStart = scene.HeroPosition;
        scene.Harness.Hold(Key.W);
        var atFirstAfterHold = Vector3.Zero;
        // Runs until the camera is back with the hero; the cap of 1000 frames keeps a move that
        // never ends from hanging the test, and is asserted below.
        do
        {
            frame++;
            scene.Frames(1);
            // Samples the camera 80 frames after the first arrival, late in the 90 frame hold that
            // 1.5 s gives, to show that it has not drifted from the point.
            if (events.Count == 1 && frame == events[0].frame + 80) atFirstAfterHold = CameraPosition(scene);
        } while (scene.Camera.IsDuringTransition && frame < 1000);
        var hold = (int)MathF.Round(config.GateEndIdleTime * 60f);

        Assert.Equal(new[] { "first", "second" }, events.Select(e => e.what));
        // The hold, then at least the shortest flight.
        Assert.True(events[1].frame - events[0].frame >= hold + 60);
        Assert.True(Vector3.Distance(first.Position + config.TransitionOffset, atFirstAfterHold) < 0.02f);
        // The held key moved nothing from the first frame of the moves to the last.
        Assert.Equal(heroStart, scene.HeroPosition);
        Assert.True(frame < 1000);
        Assert.True(Vector3.Distance(scene.HeroPosition + scene.Camera.CameraFollow.Offset, CameraPosition(scene)) < 0.02f);
        // The key is let go for a frame and pressed again, then ten frames must carry the hero
        // more than half a unit, which shows that input came back.
        scene.Harness.Release(Key.W).Frames(1);
        scene.Harness.Hold(Key.W).Frames(10);
        Assert.True(scene.HeroPosition.Z > heroStart.Z + 0.5f);
    }

    [Fact]
    public void A_move_whose_curve_stops_short_still_ends()
    {
        using var scene = new HeroScene();
        // This curve ends at 0.5, so following it alone covers only half the way; the move has to
        // finish without the curve reaching 1.
        Facade.Settings.CameraConfig!.TransitionCurve = Curve.Linear(0f, 0f, 1f, 0.5f);
        var ran = 0;
        scene.Camera.AddGatePoint(Point(12f, 12f), () => ran++);

        // Leaves ample room for the flight, the hold and the return, each only a few seconds long.
        scene.Seconds(20f);

        Assert.Equal(1, ran);
        Assert.False(scene.Camera.IsDuringTransition);
        Assert.True(scene.Input.HasPlayerInput);
    }

    [Fact]
    public void A_move_follows_a_target_that_moves_on_past_the_flight_time_and_holds_only_once_it_is_reached()
    {
        using var scene = new HeroScene();
        var offset = Facade.Settings.CameraConfig!.TransitionOffset;
        var target = Point(12f, 12f);
        var ran = 0;
        scene.Camera.AddGatePoint(target, () => ran++);

        // Longer than the longest flight, 3 s.
        for (var frame = 0; frame < 300; frame++)
        {
            target.Position += new Vector3(0.02f, 0f, 0f);
            scene.Frames(1);
        }
        // Copied before the target rests: the action must not have run while it moved, and must
        // run within the two frames after it stops.
        var ranWhileMoving = ran;
        scene.Frames(2);

        Assert.Equal(0, ranWhileMoving);
        Assert.Equal(1, ran);
        Assert.True(Vector3.Distance(target.Position + offset, CameraPosition(scene)) < 0.01f);
    }

    [Fact]
    public void A_locked_runner_keeps_its_move_and_the_stick_frozen()
    {
        using var scene = new HeroScene();
        scene.Camera.AddGatePoint(Point(12f, 12f), null);
        scene.Frames(1);
        // Locks the runner one frame into the flight, so there is a move under way to freeze.
        scene.Camera.SetActiveCameraTransition(false);
        var camera = CameraPosition(scene);
        scene.Seconds(10f);
        var frozen = CameraPosition(scene);
        var during = scene.Camera.IsDuringTransition;

        scene.Camera.SetActiveCameraTransition(true);
        // Ten seconds cover the rest of the flight, the hold and the return: at most 3 + 1.5 + 3 =
        // 7.5 s.
        scene.Seconds(10f);

        Assert.Equal(camera, frozen);
        Assert.True(during);
        Assert.False(scene.Camera.IsDuringTransition);
    }

    [Fact]
    public void Clearing_runs_every_pending_action_once_more_and_drops_the_moves()
    {
        using var scene = new HeroScene();
        var ran = new List<string>();
        scene.Camera.AddGatePoint(Point(4f, 4f), () => ran.Add("holding"));
        scene.Camera.AddMapZonePoint(Point(8f, 8f), () => ran.Add("queued"));
        // The flight takes its longest time, 3 s; the hold is 1.5 s.
        scene.Seconds(3.3f);
        // A copy, because clearing adds to the same list. At 3.3 s the first point has been
        // reached and is holding, so its action has run once and the second has not.
        var beforeClear = ran.ToArray();

        // The holding move's action runs a second time here, so an action passed to the camera
        // must bear being repeated.
        scene.Camera.ClearTransitionsAndInvokeActions();
        // Three seconds, the longest flight, is enough for the return to the hero.
        scene.Seconds(3f);

        Assert.Equal(new[] { "holding" }, beforeClear);
        Assert.Equal(new[] { "holding", "holding", "queued" }, ran);
        Assert.False(scene.Camera.IsDuringTransition);
    }

    [Fact]
    public void The_follow_offset_glides_to_the_running_offset_and_back()
    {
        using var scene = new HeroScene();
        var data = Facade.Settings.CameraConfig!.FollowData;
        scene.Harness.Hold(Key.A);
        scene.Seconds(3f);
        var running = scene.Camera.CameraFollow.Offset;
        // The real distance from hero to camera, taken while running; it may lag the follow
        // offset, but by less than 1.5 units.
        var trailing = CameraPosition(scene) - scene.HeroPosition;
        scene.Harness.Release(Key.A);
        scene.Seconds(5f);

        Assert.True(Vector3.Distance(data.RunOffset, running) < 0.05f);
        Assert.True(Vector3.Distance(running, trailing) < 1.5f);
        Assert.True(Vector3.Distance(data.IdleOffset, scene.Camera.CameraFollow.Offset) < 0.05f);
    }
}
