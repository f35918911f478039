/*
 * Runs an animator state that carries the rotation offset behaviour and measures how far the model
 * still is from the offset. Boot writes the controller and a one-model scene as content, starts
 * the harness on them and returns the animator. A test then sets the "Aim" flag, which needs one
 * frame to enter the state before any turning happens, and steps further frames. AngleTo reduces
 * the result to one number, the degrees left to turn.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;

namespace Lodestar.Game.Tests.Common;

/// <summary>The rotation offset authored on an animator state in the controller's content.</summary>
public sealed class RotationOffsetAnimationBehaviourTests : IDisposable
{
    private const float Step = 0.1f;
    private readonly TestContent _content = new();
    /// <summary>
    /// Null until Boot runs, because the content must be written before the harness is made from
    /// it.
    /// </summary>
    private SceneHarness? _harness;

    public void Dispose()
    {
        _harness?.Dispose();
        _content.Dispose();
    }

    /// <summary>A model idling until "Aim" is set; the Aim state carries the behaviour with the given members.</summary>
    private Animator Boot(string behaviourMembers)
    {
        // The members text is pasted straight after the type name, so it must be empty or begin
        // with a comma to keep the JSON valid.
        _content.Write("Animations/Turn", $$"""
            { "$type": "AnimatorController", "DefaultState": "Idle",
              "Parameters": [ { "Name": "Aim", "Type": "Bool" } ],
              "States": [
                { "Name": "Idle", "Transitions": [ { "To": "Aim", "Conditions": [ { "Parameter": "Aim", "Mode": "If" } ] } ] },
                { "Name": "Aim", "Behaviours": [ { "$type": "RotationOffsetAnimationBehaviour"{{behaviourMembers}} } ],
                  "Transitions": [ { "To": "Idle", "Conditions": [ { "Parameter": "Aim", "Mode": "IfNot" } ] } ] } ] }
            """);
        _content.Scene("Map", """{ "name": "Model", "components": [ { "$type": "Animator", "Controller": "Animations/Turn" } ] }""");
        _harness = _content.Harness();
        _harness.Step = Step;
        _harness.Boot("Map").Frames(2);
        return _harness.World.FindObject("Model")!.GetComponent<Animator>()!;
    }

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them, hence
    /// the doubling. Abs is needed because q and -q are the same rotation, and Clamp keeps rounding
    /// just above 1 from making Acos return NaN.
    /// </summary>
    private static float AngleTo(Transform t, Vector3 euler) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(t.LocalRotation, MathUtil.Euler(euler))), 0f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// Each update closes speed times step of the remaining angle. At speed 1 and 0.1 s, 90 degrees
    /// leave 81; at speed 2, 45 leave 36; starting from 30, 60 leave 54. Speed 30 gives a share of
    /// 3, which is held to 1 so the model stops on the offset.
    /// </summary>
    [Theory]
    [InlineData("defaults: a quarter turn at speed 1", "", 0f, 90f, 1f, 81f)]
    [InlineData("authored speed and offset", """, "_speed": 2, "_offset": [0, -45, 0]""", 0f, -45f, 1f, 36f)]
    [InlineData("from where it stands", "", 30f, 90f, 1f, 54f)]
    [InlineData("a paused game does not turn", "", 30f, 90f, 0f, 60f)]
    [InlineData("a long frame arrives, never swings past", """, "_speed": 30""", 0f, 90f, 1f, 0f)]
    public void Each_update_of_its_state_turns_the_model_toward_the_offset_by_speed_times_the_scaled_step(
        string row, string members, float fromYaw, float offsetYaw, float timeScale, float degreesLeft)
    {
        _ = row;
        var animator = Boot(members);
        animator.Transform.LocalRotation = MathUtil.Euler(0f, fromYaw, 0f);
        animator.SetBool("Aim", true);
        _harness!.Frames(1); // the state is entered
        // Set only after the state is entered, so the paused row tests the turning and not the
        // transition.
        _harness.World.Time.TimeScale = timeScale;

        _harness.Frames(1);

        Assert.Equal(degreesLeft, AngleTo(animator.Transform, new Vector3(0f, offsetYaw, 0f)), 1);
    }

    [Fact]
    public void The_model_turns_only_while_the_state_plays_and_stays_where_it_was_left()
    {
        var animator = Boot("");
        var target = new Vector3(0f, 90f, 0f);
        _harness!.Frames(5);
        Assert.Equal(90f, AngleTo(animator.Transform, target), 1);

        animator.SetBool("Aim", true);
        // One frame enters the state and five turn the model, which leaves 90 * 0.9^5, about 53.1
        // degrees.
        _harness.Frames(6);
        var turned = AngleTo(animator.Transform, target);
        animator.SetBool("Aim", false);
        _harness.Frames(10);

        Assert.Equal(90f * MathF.Pow(0.9f, 5), turned, 1);
        // Neither the frame that leaves the state nor the idle ones after it turn the model
        // further or back.
        Assert.Equal(turned, AngleTo(animator.Transform, target), 3);
    }
}
