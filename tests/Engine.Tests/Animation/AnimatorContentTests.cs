/*
 * Checks that animation clips and controllers written as JSON load into usable objects. Each test
 * writes its files through Store into a temporary folder, loads an asset by its path without the
 * extension, and asserts on the result or on the error. xUnit builds a new instance for each test,
 * so the constructor and Dispose give each one a folder of its own.
 */
namespace Lodestar.Engine.Tests.Animation;

public sealed class AnimatorContentTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lodestar-anim-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Store writes straight into Animations, and File.WriteAllText does not create missing
    /// folders.
    /// </summary>
    public AnimatorContentTests() => Directory.CreateDirectory(Path.Combine(_root, "Animations"));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private ContentStore Store(params (string path, string json)[] files)
    {
        foreach (var (path, json) in files) File.WriteAllText(Path.Combine(_root, path + ".json"), json);
        var types = new TypeRegistry();
        // Lets the loader resolve the "$type" SpinBehaviour, which is declared in this test
        // assembly.
        types.Register(typeof(AnimatorContentTests).Assembly);
        return new ContentStore(_root, types);
    }

    [Fact]
    public void Clips_and_controllers_are_authored_as_keyed_curves_per_part()
    {
        var store = Store(
            ("Animations/Wave", """
                { "$type": "AnimationClip", "Length": 2, "Loop": true,
                  "Parts": { "Arm": { "RotationZ": [[0, 0], [1, 90], [2, 0]], "PositionY": [[0, 0], [2, 1]] } },
                  "Events": [ { "Time": 1, "Function": "Wave", "Parameter": "high" } ] }
                """),
            ("Animations/Hero", """
                { "$type": "AnimatorController", "DefaultState": "Wave",
                  "Parameters": [ { "Name": "Go", "Type": "Trigger" } ],
                  "States": [
                    { "Name": "Wave", "Tag": "Greet", "Clip": "Animations/Wave",
                      "Transitions": [ { "To": "Wave2", "ExitTime": 0.5, "Duration": 0.1, "Conditions": [ { "Parameter": "Go", "Mode": "If" } ] } ] },
                    { "Name": "Wave2", "Clip": "Animations/Wave" } ] }
                """));

        var controller = store.Load<AnimatorController>("Animations/Hero")!;
        var clip = controller.States[0].Clip!;

        // Both states name Animations/Wave, and the store must hand out one shared clip rather
        // than build two.
        Assert.Same(clip, controller.States[1].Clip);
        // The JSON sets no Name, so it must come from the last part of the path.
        Assert.Equal("Wave", clip.Name);
        Assert.Equal(90f, clip.Parts["Arm"].Rotation(1f).Z, 3);
        // PositionY has keys only at 0 and 2, so time 1 checks interpolation: halfway from 0 to 1
        // is 0.5.
        Assert.Equal(0.5f, clip.Parts["Arm"].Position(1f).Y, 3);
        Assert.Equal("high", clip.Events[0].Parameter);
        Assert.Equal(0.5f, controller.States[0].Transitions[0].ExitTime);
        Assert.Equal(AnimatorParameterType.Trigger, controller.Parameters[0].Type);
    }

    [Fact]
    public void Unknown_member_in_a_clip_is_a_content_error_naming_the_file()
    {
        var store = Store(("Animations/Bad", """{ "$type": "AnimationClip", "Length": 1, "Parts": { "Arm": { "Wobble": [[0, 1]] } } }"""));

        var error = Assert.Throws<ContentException>(() => store.Load<AnimationClip>("Animations/Bad"));

        Assert.Contains("Animations/Bad", error.Message);
        // The member has to be named as well as the file, or the author of a long clip could not
        // find the mistake.
        Assert.Contains("Wobble", error.Message);
    }

    [Fact]
    public void Layers_and_state_behaviours_are_authored_in_the_controller()
    {
        var store = Store(("Animations/Hero", """
            { "$type": "AnimatorController", "States": [ { "Name": "Idle" } ],
              "Layers": [ { "Name": "Upper", "Weight": 0.5, "DefaultState": "Empty", "States": [
                { "Name": "Empty" },
                { "Name": "PreAttack", "Tag": "PreAttack", "Behaviours": [ { "$type": "SpinBehaviour", "Speed": 3 } ] } ] } ] }
            """));

        var controller = store.Load<AnimatorController>("Animations/Hero")!;

        var layer = Assert.Single(controller.Layers);
        Assert.Equal(0.5f, layer.Weight);
        // States[1] is PreAttack; IsType accepts exactly SpinBehaviour, so the type named in the
        // JSON must be the one built.
        Assert.Equal(3f, Assert.IsType<SpinBehaviour>(Assert.Single(layer.States[1].Behaviours)).Speed);
    }
}

public sealed class SpinBehaviour : AnimatorStateBehaviour
{
    public float Speed;
}
