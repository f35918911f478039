/*
 * Drives an Animator through fixed frames and checks parameters, transitions, events, blending,
 * overrides, layers and IK by their effect on the model. Apart from the hash check, a test builds
 * an AnimatorScene, assigns a controller, runs frames and then reads state info, part positions or
 * logged events. Time is step times frames, 0.05 s a frame unless a test sets another step, so the
 * expected numbers depend on it. The arm rests at (0.5, 0.5, 0) under the body and clips add to
 * that, which is why 0.5 recurs in the assertions.
 */
using System.Numerics;
using static Lodestar.Engine.Tests.Animation.AnimatorScene;

namespace Lodestar.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    [Fact]
    public void Parameters_are_reached_by_name_and_by_hash_and_wrong_ones_are_ignored()
    {
        using var scene = new AnimatorScene();
        scene.Animator.Controller = Controller(
            new[] { Parameter("SpeedMultiplier", AnimatorParameterType.Float, 1f), Parameter("IsRun", AnimatorParameterType.Bool) },
            State("Locomotion", Clip("Idle")));
        // The write below goes by hash and the later read by name, so both must reach the same
        // parameter.
        var speed = Animator.StringToHash("SpeedMultiplier");

        Assert.Equal(1f, scene.Animator.GetFloat("SpeedMultiplier"));
        scene.Animator.SetFloat(speed, 1.5f);
        scene.Animator.SetBool("IsRun", true);
        scene.Animator.SetFloat("IsRun", 3f);
        scene.Animator.SetFloat("Missing", 3f);
        scene.Animator.SetFloat("Missing", 4f);

        Assert.Equal(1.5f, scene.Animator.GetFloat("SpeedMultiplier"));
        Assert.True(scene.Animator.GetBool(Animator.StringToHash("IsRun")));
        Assert.Equal(0f, scene.Animator.GetFloat("Missing"));
        // Two writes and a read used the missing name, yet only one message may appear, so a
        // mistake repeated each frame does not flood the log.
        Assert.Single(scene.Harness.Logs, l => l.Message.Contains("'Missing'"));
    }

    /// <summary>
    /// The hashes are pinned because string.GetHashCode varies between processes in .NET, so
    /// building on it would fail here. The unchecked cast wraps 2166136261, which is above
    /// int.MaxValue, to a negative int.
    /// </summary>
    [Theory]
    [InlineData("", unchecked((int)2166136261u))]
    [InlineData("IsRun", 540407590)]
    [InlineData("Locomotion", -860284604)]
    public void StringToHash_is_stable_across_runs(string name, int hash)
    {
        Assert.Equal(hash, Animator.StringToHash(name));
    }

    [Fact]
    public void Trigger_fires_its_transition_once_and_the_exit_time_brings_the_state_back()
    {
        using var scene = new AnimatorScene();
        var attack = Clip("Attack", length: 0.5f, loop: false, events: (0.25f, "Hit"));
        scene.Animator.Controller = Controller(
            new[] { Parameter("Attack", AnimatorParameterType.Trigger) },
            State("Idle", Clip("Idle"), "Move", To("Attack", conditions: When("Attack"))),
            State("Attack", attack, "Attack", To("Idle", exitTime: 1f)));
        var log = scene.Hero.AddComponent<EventLog>();
        scene.Frames(2);
        Assert.True(scene.Animator.GetCurrentStateInfo().IsTag("Move"));

        // The transition must use the trigger up: left set, it would start Attack again once Idle
        // returned, and a second Hit would be logged.
        scene.Animator.SetTrigger("Attack");
        scene.Frames(1);
        var during = scene.Animator.GetCurrentStateInfo();
        // 40 frames are 2 s, far beyond the 0.5 s clip, so a wrongly repeated attack would have
        // time to show. The info taken before must still describe Attack afterwards.
        scene.Frames(40);

        Assert.True(during.IsName("Attack"));
        Assert.Equal("Attack", during.Tag);
        Assert.Equal(0.5f, during.Length);
        Assert.True(scene.Animator.GetCurrentStateInfo().IsName("Idle"));
        Assert.Equal(new[] { "Hit@0.25" }, log.Calls);
    }

    [Fact]
    public void Events_fire_at_their_times_once_per_crossing_even_when_one_frame_spans_several()
    {
        using var scene = new AnimatorScene(step: 0.1f);
        var walk = Clip("Walk", length: 0.4f, loop: true, events: new[] { (0f, "Step"), (0.25f, "Hit") });
        scene.Animator.Controller = Controller(Array.Empty<AnimatorParameterData>(), State("Walk", walk));
        var log = scene.Hero.AddComponent<EventLog>();
        var handled = new List<float>();
        scene.Animator.AddEventHandler("Hit", e => handled.Add(e.Time));

        scene.Frames(4); // 0.4 s: the start, 0.25, and the loop's end at 0.4
        var firstLoop = log.Calls.ToArray();
        // Time runs on from 0.4 to 0.7, 1.0, 1.3 and 1.6. The third of these frames crosses both
        // the Hit at 1.05 and the loop start at 1.2, so it must fire two events.
        scene.Harness.Step = 0.3f;
        scene.Frames(4); // 1.2 s more, three whole loops in four long frames

        Assert.Equal(new[] { "Step", "Hit@0.25", "Step" }, firstLoop);
        // Hit falls at 0.25, 0.65, 1.05 and 1.45; Step at 0, 0.4, 0.8, 1.2 and 1.6, one more
        // because both ends of the run count.
        Assert.Equal(4, log.Calls.Count(c => c == "Hit@0.25"));
        Assert.Equal(5, log.Calls.Count(c => c == "Step"));
        Assert.Equal(4, handled.Count);
        // Normalized time keeps counting past 1 on a looping clip: 1.6 s / 0.4 s = 4.
        Assert.Equal(4f, scene.Animator.GetCurrentStateInfo().NormalizedTime, 4);
    }

    [Fact]
    public void Speed_parameter_scales_how_fast_a_state_plays()
    {
        using var scene = new AnimatorScene(step: 0.05f);
        var state = State("Run", Clip("Run", length: 1f, loop: true));
        // The fixed speed and the parameter multiply: 0.5 * 1 for the first five frames, then 0.5
        // * 4 = 2.
        state.Speed = 0.5f;
        state.SpeedParameter = "SpeedMultiplier";
        scene.Animator.Controller = Controller(new[] { Parameter("SpeedMultiplier", AnimatorParameterType.Float, 1f) }, state);
        scene.Frames(5);
        var atHalf = scene.Animator.GetCurrentStateInfo().NormalizedTime;

        scene.Animator.SetFloat("SpeedMultiplier", 4f);
        scene.Frames(5);

        // 0.25 s at speed 0.5 gives 0.125 of the 1 s clip; another 0.25 s at speed 2 adds 0.5,
        // making 0.625.
        Assert.Equal(0.125f, atHalf, 4);
        Assert.Equal(0.625f, scene.Animator.GetCurrentStateInfo().NormalizedTime, 4);
        Assert.Equal(2f, scene.Animator.GetCurrentStateInfo().Speed);
        Assert.Equal(0.5f + 0.625f, scene.Arm.LocalPosition.Y, 3);
    }

    [Fact]
    public void Override_set_swaps_a_placeholder_clip_for_another_by_name()
    {
        using var scene = new AnimatorScene();
        scene.Animator.Controller = Controller(Array.Empty<AnimatorParameterData>(), State("Attack", Pose("AttackPlaceholder", new Vector3(0f, 1f, 0f))));
        // The match is on the clip's name, AttackPlaceholder, not on the state's name, Attack.
        var sword = new AnimatorOverrides { Clips = { new ClipOverride { Placeholder = "AttackPlaceholder", Clip = Pose("SwordSwing", new Vector3(2f, 0f, 0f)) } } };
        // Pose makes 1 s clips, so a length of 2 shows that state info reports the swapped clip
        // too.
        sword.Clips[0].Clip!.Length = 2f;

        scene.Frames(1);
        var plain = scene.Arm.LocalPosition;
        scene.Animator.Overrides = sword;
        scene.Frames(1);
        var swapped = scene.Arm.LocalPosition;
        var swappedLength = scene.Animator.GetCurrentStateInfo().Length;
        scene.Animator.Overrides = null;
        scene.Frames(1);

        Assert.Equal(new Vector3(0.5f, 1.5f, 0f), plain);
        Assert.Equal(new Vector3(2.5f, 0.5f, 0f), swapped);
        Assert.Equal(2f, swappedLength);
        Assert.Equal(plain, scene.Arm.LocalPosition);
    }

    /// <summary>
    /// At (1, 1) Forward and Right are equally near and share the weight half and half, with none
    /// left for Idle; at (0, 0.5) Idle and Forward share it. The poses are unit offsets, so x reads
    /// directly as Right's weight and z as Forward's.
    /// </summary>
    [Theory]
    [InlineData("on a clip", 0f, 1f, 0f, 0f, 1f)]
    [InlineData("between idle and forward", 0f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData("on the right clip", 1f, 0f, 1f, 0f, 0f)]
    [InlineData("diagonal", 1f, 1f, 0.5f, 0f, 0.5f)]
    public void Locomotion_blend_weighs_clips_by_the_two_parameters(string name, float right, float forward, float x, float y, float z)
    {
        using var scene = new AnimatorScene();
        var tree = new BlendTree2D { ParameterX = "RightMove", ParameterY = "ForwardMove" };
        tree.Motions.Add(new BlendMotion { Clip = Pose("Idle", Vector3.Zero), Position = Vector2.Zero });
        tree.Motions.Add(new BlendMotion { Clip = Pose("Forward", new Vector3(0f, 0f, 1f)), Position = new Vector2(0f, 1f) });
        tree.Motions.Add(new BlendMotion { Clip = Pose("Right", new Vector3(1f, 0f, 0f)), Position = new Vector2(1f, 0f) });
        scene.Animator.Controller = Controller(
            new[] { Parameter("RightMove", AnimatorParameterType.Float), Parameter("ForwardMove", AnimatorParameterType.Float) },
            new AnimatorStateData { Name = "Locomotion", BlendTree = tree });

        scene.Animator.SetFloat("RightMove", right);
        scene.Animator.SetFloat("ForwardMove", forward);
        scene.Frames(1);

        var offset = scene.Arm.LocalPosition - new Vector3(0.5f, 0.5f, 0f);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), offset) < 1e-4f, $"{name}: {offset}");
    }

    [Fact]
    public void Cross_fade_mixes_both_states_over_its_duration_and_play_switches_at_once()
    {
        using var scene = new AnimatorScene(step: 0.05f);
        scene.Animator.Controller = Controller(
            new[] { Parameter("IsRun", AnimatorParameterType.Bool) },
            State("Idle", Pose("Idle", Vector3.Zero), "", To("Run", duration: 0.2f, conditions: When("IsRun"))),
            State("Run", Pose("Run", new Vector3(0f, 1f, 0f)), "", To("Idle", duration: 0.2f, conditions: When("IsRun", ConditionMode.IfNot))),
            State("Die", Pose("Die", new Vector3(0f, -1f, 0f))));
        scene.Frames(1);

        scene.Animator.SetBool("IsRun", true);
        // The fade takes 0.2 / 0.05 = 4 steps and the transition frame adds none, so two steps
        // leave the arm 2/4 of the way from 0 to 1.
        scene.Frames(3); // the transition frame, then two of four fade steps
        var halfway = scene.Arm.LocalPosition.Y - 0.5f;
        scene.Frames(3);
        var done = scene.Arm.LocalPosition.Y - 0.5f;
        scene.Animator.Play("Die");
        scene.Frames(1);

        Assert.Equal(0.5f, halfway, 3);
        Assert.Equal(1f, done, 3);
        Assert.Equal(-1f, scene.Arm.LocalPosition.Y - 0.5f, 3);
        Assert.True(scene.Animator.GetCurrentStateInfo().IsName("Die"));
    }

    [Fact]
    public void IK_goals_set_in_the_pass_bend_head_and_hands_and_lapse_when_not_set_again()
    {
        using var scene = new AnimatorScene();
        scene.Animator.Controller = Controller(Array.Empty<AnimatorParameterData>(), State("Idle", Pose("Idle", Vector3.Zero)));
        scene.Frames(1);
        var restHand = scene.RightHand.Position;
        // The target is at the head's own height of 1.8, so the look direction is straight along
        // X.
        var target = new Vector3(5f, 1.8f, 0f);
        var goal = new Vector3(1f, 1.5f, 1f);
        // Kept in a variable because removing the handler later needs the same delegate.
        Action<Animator> aim = a =>
        {
            a.IK.SetLookAt(target, 1f);
            a.IK.SetPosition(IKGoal.RightHand, goal, 1f);
            a.IK.SetRotation(IKGoal.RightHand, MathUtil.Euler(0f, 90f, 0f), 1f);
            a.IK.SetPosition(IKGoal.LeftHand, goal, 0.5f);
        };
        scene.Animator.IKPass += aim;

        scene.Frames(2);
        var headForward = scene.Head.Forward;
        var rightHand = scene.RightHand.Position;
        var leftHand = scene.LeftHand.Position;
        var values = scene.Animator.IK.Get(IKGoal.RightHand);
        scene.Animator.IKPass -= aim;
        // One frame without the handler is enough: goals last only for the pass that set them, so
        // head and hand return to rest.
        scene.Frames(1);

        Assert.True(Vector3.Distance(Vector3.Normalize(target - scene.Head.Position), headForward) < 1e-3f);
        Assert.True(Vector3.Distance(goal, rightHand) < 1e-4f);
        // Half weight lands midway between the rest place (-0.5, 1, 0) and the goal (1, 1.5, 1),
        // at (0.25, 1.25, 0.5).
        Assert.True(Vector3.Distance((goal + new Vector3(-0.5f, 1f, 0f)) * 0.5f, leftHand) < 1e-4f);
        Assert.Equal(1f, values.PositionWeight);
        Assert.Equal(goal, values.Position);
        Assert.Equal(0f, scene.Animator.IK.LookAtWeight);
        Assert.Equal(Vector3.UnitZ, scene.Head.Forward);
        Assert.True(Vector3.Distance(restHand, scene.RightHand.Position) < 1e-4f);
    }

    [Fact]
    public void A_model_of_many_parts_poses_every_part_and_still_reaches_its_IK_parts()
    {
        using var scene = new AnimatorScene();
        var parts = new List<Transform>();
        var clip = new AnimationClip { Name = "Wave", Length = 1f, Loop = true };
        // As many animated parts as the pose makes room for at first, so finding the head for the IK grows it.
        for (var i = 0; i < 8; i++)
        {
            var go = new GameObject("Part" + i, scene.World);
            go.Transform.SetParent(scene.Body, worldPositionStays: false);
            parts.Add(go.Transform);
            // Each part is held at its own index on X, so a curve applied to the wrong part would
            // show.
            clip.Parts["Part" + i] = new PartCurves { PositionX = Curve.Linear(0f, i, 1f, i) };
        }
        scene.Animator.Controller = Controller(Array.Empty<AnimatorParameterData>(), State("Wave", clip));
        var target = new Vector3(5f, 1.8f, 0f);
        scene.Animator.IKPass += a => a.IK.SetLookAt(target, 1f);

        scene.Frames(1);

        for (var i = 0; i < parts.Count; i++) Assert.True(Vector3.Distance(new Vector3(i, 0f, 0f), parts[i].LocalPosition) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.Normalize(target - scene.Head.Position), scene.Head.Forward) < 1e-3f);
    }

    /// <summary>
    /// The layer blends from the base offset to its own: 0.5 + (2 - 0.5) * weight, giving 2 at full
    /// and 1.25 at half weight.
    /// </summary>
    [Theory]
    [InlineData("full weight", 1f, 2f)]
    [InlineData("half weight", 0.5f, 1.25f)]
    public void A_layer_overrides_the_parts_it_moves_and_has_a_state_and_tag_of_its_own(string name, float weight, float armX)
    {
        using var scene = new AnimatorScene();
        var idle = new AnimationClip { Name = "Idle", Length = 1f, Loop = true };
        idle.Parts["Arm"] = new PartCurves { PositionX = Curve.Linear(0f, 0.5f, 1f, 0.5f) };
        idle.Parts["Head"] = new PartCurves { PositionY = Curve.Linear(0f, 0.25f, 1f, 0.25f) };
        var controller = Controller(new[] { Parameter("Aim", AnimatorParameterType.Bool) }, State("Idle", idle, "Move"));
        var upper = new AnimatorLayerData { Name = "Upper", Weight = weight, DefaultState = "Empty" };
        // Empty has no clip, so the upper layer leaves the arm to the base until Aim is set: 0.5
        // rest + 0.5 offset = 1.
        upper.States.Add(new AnimatorStateData { Name = "Empty", Transitions = { To("PreAttack", conditions: When("Aim")) } });
        upper.States.Add(State("PreAttack", Pose("Aim", new Vector3(2f, 0f, 0f)), "PreAttack"));
        controller.Layers.Add(upper);
        scene.Animator.Controller = controller;

        scene.Frames(1);
        Assert.Equal(2, scene.Animator.LayerCount);
        Assert.False(scene.Animator.GetCurrentStateInfo(1).IsTag("PreAttack"));
        Assert.Equal(1f, scene.Arm.LocalPosition.X, 4);

        scene.Animator.SetBool("Aim", true);
        scene.Frames(2);
        Assert.True(scene.Animator.GetCurrentStateInfo(1).IsTag("PreAttack"), name);
        Assert.True(scene.Animator.GetCurrentStateInfo(0).IsTag("Move"));
        Assert.Equal(0.5f + armX, scene.Arm.LocalPosition.X, 4);
        // The layer's clip leaves the head alone: the base layer still moves it.
        Assert.Equal(0.8f + 0.25f, scene.Head.LocalPosition.Y, 4);
        // Index 2 is past the last layer, and the call must answer with the default value rather
        // than throw.
        Assert.Equal(default, scene.Animator.GetCurrentStateInfo(2));
    }

    [Fact]
    public void An_event_hands_its_text_to_a_method_that_takes_one()
    {
        using var scene = new AnimatorScene();
        var clip = Clip("Shout", length: 0.5f, loop: false);
        clip.Events.Add(new AnimationEvent { Time = 0.1f, Function = "Say", Parameter = "charge" });
        scene.Animator.Controller = Controller(Array.Empty<AnimatorParameterData>(), State("Shout", clip));
        var log = scene.Hero.AddComponent<EventLog>();

        // Five frames reach 0.25 s, past the event at 0.1 but short of the clip's end.
        scene.Frames(5);

        Assert.Equal(new[] { "Say:charge" }, log.Calls);
    }
}
