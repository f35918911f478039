/*
 * Sets up a one-model world for animator tests and supplies the clips, states, transitions and
 * controllers they play. A test creates the scene, assigns a controller built with the static
 * helpers to Animator, then calls Frames to advance time by the harness's step per frame. Clip and
 * Pose animate only the Arm, so its local position shows what the animator did. EventLog is added
 * to Hero when a test needs to see which events arrived.
 */
using System.Numerics;
using Lodestar.Engine.Testing;

namespace Lodestar.Engine.Tests.Animation;

/// <summary>A small model (Hero with Body, Head, Arm and two hands) and builders for clips and controllers.</summary>
internal sealed class AnimatorScene : IDisposable
{
    /// <summary>
    /// Harness has to be set first because World reads it, and a parent must exist before its
    /// children. In world space the parts rest at Head (0, 1.8, 0), LeftHand (-0.5, 1, 0) and
    /// RightHand (0.5, 1, 0), which the IK test counts on.
    /// </summary>
    public AnimatorScene(float step = 0.05f)
    {
        Harness = new SceneHarness { Step = step };
        World.MakeCurrent();
        Hero = new GameObject("Hero", World);
        Body = Child(Hero.Transform, "Body", new Vector3(0f, 1f, 0f));
        Head = Child(Body, "Head", new Vector3(0f, 0.8f, 0f));
        // Curves add to this rest position: a Y offset of 1 puts the arm at (0.5, 1.5, 0).
        Arm = Child(Body, "Arm", new Vector3(0.5f, 0.5f, 0f));
        LeftHand = Child(Body, "LeftHand", new Vector3(-0.5f, 0f, 0f));
        RightHand = Child(Arm, "RightHand", new Vector3(0f, -0.5f, 0f));
        Animator = Hero.AddComponent<Animator>();
    }

    public SceneHarness Harness { get; }
    public World World => Harness.World;
    public GameObject Hero { get; }
    public Transform Body { get; }
    public Transform Head { get; }
    public Transform Arm { get; }
    public Transform LeftHand { get; }
    public Transform RightHand { get; }
    public Animator Animator { get; }

    public void Frames(int count = 1) => Harness.Frames(count);

    private Transform Child(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name, World);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }

    /// <summary>A clip that moves the Arm part along one axis from 0 to <paramref name="reach"/> over its length.</summary>
    public static AnimationClip Clip(string name, float length = 1f, bool loop = true, float reach = 1f, char axis = 'Y', params (float time, string function)[] events)
    {
        var curve = Curve.Linear(0f, 0f, length, reach);
        // An axis other than X or Z falls through to Y.
        var part = axis switch { 'X' => new PartCurves { PositionX = curve }, 'Z' => new PartCurves { PositionZ = curve }, _ => new PartCurves { PositionY = curve } };
        var clip = new AnimationClip { Name = name, Length = length, Loop = loop };
        clip.Parts["Arm"] = part;
        foreach (var (time, function) in events) clip.Events.Add(new AnimationEvent { Time = time, Function = function });
        return clip;
    }

    /// <summary>A clip holding the Arm at a fixed offset.</summary>
    public static AnimationClip Pose(string name, Vector3 offset) => new()
    {
        Name = name,
        Length = 1f,
        Loop = true,
        Parts =
        {
            ["Arm"] = new PartCurves
            {
                PositionX = Curve.Linear(0f, offset.X, 1f, offset.X),
                PositionY = Curve.Linear(0f, offset.Y, 1f, offset.Y),
                PositionZ = Curve.Linear(0f, offset.Z, 1f, offset.Z),
            },
        },
    };

    public static AnimatorStateData State(string name, AnimationClip clip, string tag = "", params AnimatorTransitionData[] transitions)
    {
        var state = new AnimatorStateData { Name = name, Clip = clip, Tag = tag };
        state.Transitions.AddRange(transitions);
        return state;
    }

    /// <summary>
    /// A null exitTime leaves the transition to its conditions alone; 1 means one full play of the
    /// clip, and a duration of 0 switches without a fade.
    /// </summary>
    public static AnimatorTransitionData To(string state, float? exitTime = null, float duration = 0f, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransitionData { To = state, ExitTime = exitTime, Duration = duration };
        t.Conditions.AddRange(conditions);
        return t;
    }

    public static AnimatorCondition When(string parameter, ConditionMode mode = ConditionMode.If, float threshold = 0f) =>
        new() { Parameter = parameter, Mode = mode, Threshold = threshold };

    public static AnimatorController Controller(AnimatorParameterData[] parameters, params AnimatorStateData[] states)
    {
        var c = new AnimatorController();
        c.Parameters.AddRange(parameters);
        c.States.AddRange(states);
        return c;
    }

    public static AnimatorParameterData Parameter(string name, AnimatorParameterType type, float value = 0f) =>
        new() { Name = name, Type = type, Default = value };

    public void Dispose() => Harness.Dispose();
}

/// <summary>Receives animation events by method name, as game components do.</summary>
internal sealed class EventLog : Component
{
    /// <summary>
    /// Entries stay in call order, so a test can check the sequence as well as the count.
    /// </summary>
    public readonly List<string> Calls = new();

    /// <summary>
    /// Private, with the event as argument, while Step takes nothing and Say takes the text: three
    /// signatures the tests expect the animator to find by name.
    /// </summary>
    private void Hit(AnimationEvent e) => Calls.Add("Hit@" + e.Time);
    public void Step() => Calls.Add("Step");
    public void Say(string text) => Calls.Add("Say:" + text);
}
