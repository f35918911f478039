/*
 * Plays the hero through simulated keys and pointer in a booted HeroScene and checks where it ends
 * up, which way it faces and what its animator shows. A test holds or releases input on the
 * harness, steps frames so the game can react, then reads the live position or animator. Values
 * needed from before a step are copied into locals first, because the scene keeps changing them.
 * The scenes are disposed at the end of their test, so no position or lock carries over.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Player;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Player;

public sealed class PlayerMoveTests
{
    public enum Gate { Free, Locker, CameraMove }

    [Theory]
    [InlineData(Gate.Free, true)]
    [InlineData(Gate.Locker, false)]
    [InlineData(Gate.CameraMove, false)]
    public void Stick_up_walks_the_hero_up_the_screen_only_while_input_is_free(Gate gate, bool moves)
    {
        using var scene = new HeroScene();
        switch (gate)
        {
            case Gate.Locker: scene.Input.Add(new PlayerInputLocker()); break;
            case Gate.CameraMove: scene.Camera.AddGatePoint(new GameObject("Gate").Transform, null); break;
        }
        // The camera move starts in late update; the gate takes hold at the input service's next turn.
        scene.Frames(2);
        // Taken after the settling frames, so only movement caused by the key counts.
        var start = scene.HeroPosition;

        scene.Harness.Hold(Key.W);
        scene.Frames(30);

        Assert.Equal(moves, scene.Input.HasPlayerInput);
        var moved = scene.HeroPosition - start;
        if (moves)
        {
            // Half a second at the base speed: the hero moves on this frame's stick from the first frame on.
            Assert.Equal(3f, moved.Z, 3);
            Assert.InRange(MathF.Abs(moved.X), 0f, 0.01f);
        }
        else Assert.Equal(0f, moved.Length(), 3);
    }

    [Fact]
    public void A_finger_held_through_a_lock_does_not_walk_on_after_it()
    {
        using var scene = new HeroScene();
        var locker = new PlayerInputLocker();
        scene.Input.Add(locker);
        // The same locker goes in twice but is removed once below, and input must then be free:
        // adding it again must not count as a second lock.
        scene.Input.Add(locker);
        // The lock takes hold at the input service's next turn; the finger goes down after it.
        scene.Frames(1);
        scene.Harness.Hold(Key.D);
        scene.Frames(10);

        scene.Input.Remove(locker);
        scene.Frames(20);
        // The key is still down from the time of the lock, and these 20 frames after the unlock
        // must not move the hero. Only a release and a new press start the walk.
        var held = scene.HeroPosition;
        scene.Harness.Release(Key.D).Frames(2);
        scene.Harness.Hold(Key.D).Frames(20);

        Assert.True(scene.Input.HasPlayerInput);
        // -1.5 is the X of the spawn point, so the hero has not moved at all. The new press then
        // runs 20 frames, about 2 units, which carries X past zero.
        Assert.Equal(-1.5f, held.X, 3);
        Assert.True(scene.HeroPosition.X > 0f);
    }

    [Fact]
    public void A_mouse_drag_steers_like_the_keys()
    {
        using var scene = new HeroScene();
        var start = scene.HeroPosition;

        scene.Harness.PointerDown(new Vector2(200, 500)).Frames(1);
        // A second PointerDown without a PointerUp moves the held pointer: 100 pixels left of
        // where it went down, which steers toward -X. A full 30 frames would give 3 units, so 2.5
        // leaves some slack.
        scene.Harness.PointerDown(new Vector2(100, 500)).Frames(30);
        scene.Harness.PointerUp(new Vector2(100, 500)).Frames(1);

        var moved = scene.HeroPosition - start;
        Assert.True(moved.X < -2.5f);
        Assert.InRange(MathF.Abs(moved.Z), 0f, 0.01f);
    }

    [Fact]
    public void A_wall_stops_the_hero()
    {
        using var scene = new HeroScene(scene: GameWorlds.MainMap);
        // The map's south edge stands at z -40, behind the base where no unit comes.
        scene.Hero.PlayerMove.SetPosition(new Vector3(0f, 0f, -37f));
        scene.Harness.Hold(Key.S);
        // Two seconds of free running would cover 12 units, yet the edge is only 3 away, so the
        // hero is pressed against the wall well before the check.
        scene.Seconds(2f);

        Assert.InRange(scene.HeroPosition.Z, -39.7f, -39.4f);
    }

    [Fact]
    public void The_hero_walks_up_a_ramp_onto_a_platform()
    {
        using var scene = new HeroScene(scene: GameWorlds.MainMap);
        scene.Hero.PlayerMove.SetPosition(new Vector3(-11f, 0f, 13.2f));
        scene.Harness.Hold(Key.W);
        scene.Seconds(2.5f);

        Assert.True(scene.HeroPosition.Z > 23f);
        // The start height is 0, so a Y near 2 shows that the hero climbed and did not pass under
        // or through the platform.
        Assert.InRange(scene.HeroPosition.Y, 1.95f, 2.1f);
    }

    [Fact]
    public void The_hero_turns_toward_where_it_runs()
    {
        using var scene = new HeroScene();
        scene.Harness.Hold(Key.D);
        scene.Seconds(0.6f);

        // D runs toward +X, which is a yaw of 90 degrees. Precision 0 compares whole degrees.
        Assert.Equal(90f, scene.Hero.GetTransform.EulerAngles.Y, 0);
    }

    [Fact]
    public void A_hero_below_the_floor_comes_back_at_the_respawn_point()
    {
        using var scene = new HeroScene();
        scene.Hero.PlayerMove.SetPosition(new Vector3(3f, -30f, 3f));
        scene.Frames(2);

        // The respawn point differs from the spawn point of a fresh save (-1.5, 0.1, -30.5), so a
        // plain reset to the spawn would fail here.
        Assert.True(Vector3.Distance(new Vector3(1.5f, 0.1f, -33f), scene.HeroPosition) < 0.02f);
    }

    [Fact]
    public void The_base_detector_sees_the_base_ground_under_the_hero()
    {
        using var scene = new HeroScene();
        var detector = Services.Get<PlayerBaseDetectorService>();
        scene.Frames(1);
        // Kept in a local because IsBase changes once the hero is moved off the base.
        var onBase = detector.IsBase;

        scene.Hero.PlayerMove.SetPosition(new Vector3(0f, 0f, 5f));
        scene.Frames(2);

        Assert.True(onBase);
        Assert.False(detector.IsBase);
    }

    [Fact]
    public void Locomotion_parameters_follow_the_stick()
    {
        using var scene = new HeroScene();
        var animator = scene.Animator;
        scene.Harness.Hold(Key.W);
        scene.Frames(10);
        // Read while the key is held; the same parameters are checked again after the release,
        // when they must have dropped back.
        var running = (animator.GetBool("IsRun"), animator.GetFloat("ForwardMove"), animator.GetFloat("RightMove"), animator.GetFloat("SpeedMultiplier"));
        var state = animator.GetCurrentStateInfo();

        scene.Harness.Release(Key.W);
        scene.Frames(3);

        Assert.Equal((true, 1f, 0f, 1f), running);
        Assert.True(state.IsName("Locomotion"));
        Assert.False(animator.GetBool("IsRun"));
        Assert.Equal(0f, animator.GetFloat("ForwardMove"));
    }

    [Fact]
    public void The_running_clip_swings_the_legs()
    {
        using var scene = new HeroScene();
        var leg = scene.Hero.View!.Transform.Find("Hips/LeftLeg")!;
        // The pose before running is the reference that the swing is measured from.
        var rest = leg.LocalRotation;
        scene.Harness.Hold(Key.W);
        scene.Frames(12);

        Assert.True(MathUtil.Angle(rest, leg.LocalRotation) > 10f);
    }
}
