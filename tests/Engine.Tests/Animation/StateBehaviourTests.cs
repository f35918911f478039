/*
 * Drives animators frame by frame and checks when state behaviours are called and on which
 * instance. Each test builds a controller from state data, hangs a small behaviour on its states,
 * steps the scene and reads back what the behaviour left behind. The animator runs copies of the
 * behaviours in the state data, so Recorder and Counter report through static lists, which a test
 * can reach without holding the copy. TurnToward reports through the hero's rotation instead.
 */
using System.Numerics;
using static Lodestar.Engine.Tests.Animation.AnimatorScene;

namespace Lodestar.Engine.Tests.Animation;

public sealed class StateBehaviourTests
{
    /// <summary>
    /// With a step of 0.05 and clips one second long, Attack reaches its exit time of 0.5 on the
    /// tenth frame after it was entered. That is why nine plain updates come before the fade.
    /// </summary>
    [Fact]
    public void Enter_update_and_exit_come_in_order_across_cuts_fades_and_play()
    {
        using var scene = new AnimatorScene(step: 0.05f);
        var idle = Watched("Idle", To("Attack", conditions: When("Attack")));
        var attack = Watched("Attack", To("Rest", exitTime: 0.5f, duration: 0.1f));
        scene.Animator.Controller = Controller(new[] { Parameter("Attack", AnimatorParameterType.Trigger) }, idle, attack, Watched("Rest"), Watched("Die"));
        var log = new List<string>();
        Recorder.Log = log;
        // Draining the log after the frames makes each assertion see just the events of the frames
        // it asked for.
        string[] Take(int frames)
        {
            scene.Frames(frames);
            var lines = log.ToArray();
            log.Clear();
            return lines;
        }

        // The frame that enters a state does not update it, so two frames give one Enter and one
        // Update.
        Assert.Equal(new[] { "Idle.Enter", "Idle.Update" }, Take(2));
        scene.Animator.SetTrigger("Attack");
        // A cut: the old state leaves before the new one comes, in the same frame.
        Assert.Equal(new[] { "Idle.Exit", "Attack.Enter" }, Take(1));
        Assert.Equal(Enumerable.Repeat("Attack.Update", 9), Take(9));
        // A fade: the new state comes at its start, the old one plays on and leaves when it ends.
        Assert.Equal(new[] { "Rest.Enter", "Attack.Update" }, Take(1));
        // The fade of 0.1 takes two more frames at this step. On the second one the old state gets
        // its Exit in place of an Update.
        Assert.Equal(new[] { "Attack.Update", "Rest.Update", "Attack.Exit", "Rest.Update" }, Take(2));
        scene.Animator.Play("Die");
        Assert.Equal(new[] { "Rest.Exit", "Die.Enter" }, Take(1));
    }

    [Fact]
    public void Each_animator_keeps_its_own_copy_of_a_behaviour()
    {
        using var scene = new AnimatorScene();
        var state = State("Idle", Clip("Idle"));
        state.Behaviours.Add(new Counter());
        var controller = Controller(Array.Empty<AnimatorParameterData>(), state);
        scene.Animator.Controller = controller;
        var other = new GameObject("Other", scene.World).AddComponent<Animator>();
        other.Controller = controller;

        // Both animators enter on the first frame and update on the next two. The first then runs
        // two frames alone, which gives 4 updates against 2.
        scene.Frames(3);
        other.Enabled = false;
        scene.Frames(2);

        // The static list is emptied before the first assertion, so a failure leaves no entries
        // behind for a later run.
        var copies = Counter.Entered.ToArray();
        Counter.Entered.Clear();
        Assert.Equal(2, copies.Length);
        Assert.DoesNotContain(state.Behaviours[0], copies);
        Assert.NotSame(copies[0], copies[1]);
        Assert.Equal(new[] { 4, 2 }, copies.Select(c => c.Updates).OrderDescending());
    }

    [Fact]
    public void A_behaviour_turns_the_animator_object_while_its_state_plays()
    {
        using var scene = new AnimatorScene(step: 0.1f);
        var state = State("Aim", Clip("Aim"));
        state.Behaviours.Add(new TurnToward { Target = MathUtil.Euler(0, 90, 0), Speed = 1f });
        scene.Animator.Controller = Controller(Array.Empty<AnimatorParameterData>(), state);

        // Each update closes a tenth of the remaining angle (Speed 1 times a step of 0.1). From 90
        // degrees away, 29 updates leave about 90 * 0.9^29 = 4.2 degrees, and the dot product, the
        // cosine of half that angle, is about 0.9993.
        scene.Frames(30);

        Assert.True(Quaternion.Dot(MathUtil.Euler(0, 90, 0), scene.Hero.Transform.LocalRotation) > 0.999f);
    }

    /// <summary>
    /// The clip lasts one second and does not loop, so an exit time of 0.5 falls half a second in.
    /// </summary>
    private static AnimatorStateData Watched(string name, params AnimatorTransitionData[] transitions)
    {
        var state = State(name, Clip(name, length: 1f, loop: false), "", transitions);
        state.Behaviours.Add(new Recorder());
        return state;
    }

    private sealed class Recorder : AnimatorStateBehaviour
    {
        public static List<string> Log = new();

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Log.Add(stateInfo.Name + ".Enter");
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Log.Add(stateInfo.Name + ".Update");
        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Log.Add(stateInfo.Name + ".Exit");
    }

    private sealed class Counter : AnimatorStateBehaviour
    {
        public static readonly List<Counter> Entered = new();
        public int Updates;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Entered.Add(this);
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Updates++;
    }

    private sealed class TurnToward : AnimatorStateBehaviour
    {
        public Quaternion Target;
        public float Speed;

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            animator.Transform.LocalRotation = Quaternion.Slerp(animator.Transform.LocalRotation, Target, Speed * animator.GameObject.World.Time.DeltaTime);
    }
}
