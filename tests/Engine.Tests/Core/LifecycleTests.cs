/*
 * Tests the order of component callbacks, from Awake through the frame calls to OnDisable. Probe
 * components write each call to the journal under their object's name, and the tests compare the
 * list after adding, enabling, moving or activating something. Awake, OnEnable and OnDisable
 * happen inside the call that causes them, whereas Start waits for the next frame. Take returns
 * the lines so far and empties the journal, so each comparison covers just what happened since the
 * one before.
 */
namespace Lodestar.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestWorld _t = new();

    public LifecycleTests()
    {
        // One fixed step per frame keeps the expected call lists short.
        _t.World.Time.FixedDeltaTime = _t.Harness.Step;
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Added_component_wakes_at_once_and_starts_before_its_first_frame()
    {
        _t.Object("A").AddComponent<Probe>();
        _t.Object("B").AddComponent<Probe>();
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable" }, _t.Journal.Take());

        _t.Frames(1);
        // A frame goes phase by phase: both objects finish one phase before either begins the
        // next, and within a phase they run in the order they were made.
        Assert.Equal(new[]
        {
            "A.Start", "B.Start",
            "A.FixedUpdate", "B.FixedUpdate",
            "A.Update", "B.Update",
            "A.LateUpdate", "B.LateUpdate",
        }, _t.Journal.Take());

        _t.Frames(1);
        Assert.DoesNotContain("A.Start", _t.Journal.Take());
    }

    /// <summary>
    /// The two frames run while the parent is off must leave no trace, not even a Start saved up.
    /// Activation then brings Awake and OnEnable at once, and Start comes with the next frame.
    /// </summary>
    [Fact]
    public void Inactive_object_waits_for_activation_before_awake()
    {
        var parent = _t.Object("P");
        parent.SetActive(false);
        var child = _t.Object("C", parent);
        child.AddComponent<Probe>();
        _t.Frames(2);
        Assert.Empty(_t.Journal.Take());

        parent.SetActive(true);
        Assert.Equal(new[] { "C.Awake", "C.OnEnable" }, _t.Journal.Take());
        _t.Frames(1);
        Assert.Equal(new[] { "C.Start", "C.FixedUpdate", "C.Update", "C.LateUpdate" }, _t.Journal.Take());
    }

    [Fact]
    public void Parent_set_active_disables_and_reenables_the_subtree()
    {
        var parent = _t.Object("P");
        var child = _t.Object("C", parent);
        var grandchild = _t.Object("G", child);
        child.AddComponent<Probe>();
        grandchild.AddComponent<Probe>();
        _t.Frames(1);
        _t.Journal.Clear();

        parent.SetActive(false);
        // One call on the parent reaches the whole subtree, parents before children, unlike
        // teardown, which begins at the bottom.
        Assert.Equal(new[] { "C.OnDisable", "G.OnDisable" }, _t.Journal.Take());
        Assert.False(grandchild.ActiveInHierarchy);
        // ActiveSelf is the object's own flag and does not change with its parent;
        // ActiveInHierarchy also takes the ancestors into account.
        Assert.True(grandchild.ActiveSelf);
        _t.Frames(3);
        Assert.Empty(_t.Journal.Take());

        parent.SetActive(true);
        // Coming back brings OnEnable alone. Awake and Start belong to the first time and are not
        // repeated.
        Assert.Equal(new[] { "C.OnEnable", "G.OnEnable" }, _t.Journal.Take());
        _t.Frames(1);
        Assert.Equal(new[] { "C.FixedUpdate", "G.FixedUpdate", "C.Update", "G.Update", "C.LateUpdate", "G.LateUpdate" }, _t.Journal.Take());
    }

    /// <summary>
    /// The child's own flag is off, so switching the parent off and on must not wake it up again.
    /// </summary>
    [Fact]
    public void Inactive_child_stays_disabled_when_its_parent_comes_back()
    {
        var parent = _t.Object("P");
        var child = _t.Object("C", parent);
        child.AddComponent<Probe>();
        child.SetActive(false);
        parent.SetActive(false);
        parent.SetActive(true);
        _t.Journal.Clear();
        _t.Frames(1);
        Assert.Empty(_t.Journal.Take());
    }

    [Fact]
    public void Disabled_component_skips_frames_and_starts_only_once()
    {
        var probe = _t.Object("A").AddComponent<Probe>();
        _t.Frames(1);
        _t.Journal.Clear();

        probe.Enabled = false;
        // Setting the same value twice is deliberate: the second assignment changes nothing and
        // must not cause another OnDisable.
        probe.Enabled = false;
        _t.Frames(2);
        Assert.Equal(new[] { "A.OnDisable" }, _t.Journal.Take());

        probe.Enabled = true;
        _t.Frames(1);
        // No Start in the list, since the component had it in its first frame.
        Assert.Equal(new[] { "A.OnEnable", "A.FixedUpdate", "A.Update", "A.LateUpdate" }, _t.Journal.Take());
    }

    /// <summary>
    /// The frame passes while the component is disabled, so Start is still owed and has to run in
    /// the first frame after it is enabled.
    /// </summary>
    [Fact]
    public void Component_disabled_before_its_first_frame_starts_when_enabled()
    {
        var probe = _t.Object("A").AddComponent<Probe>();
        probe.Enabled = false;
        _t.Frames(1);
        probe.Enabled = true;
        _t.Journal.Clear();
        _t.Frames(1);
        Assert.Equal(new[] { "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate" }, _t.Journal.Take());
    }

    [Fact]
    public void Component_added_during_update_starts_next_frame()
    {
        var host = _t.Object("A").AddComponent<Probe>();
        var other = _t.Object("B");
        // B gets its Probe in the middle of the frame, while A is updating. The callback then
        // clears itself, or each later frame would add another.
        host.OnUpdate = p => { other.AddComponent<Probe>(); p.OnUpdate = null; };
        _t.Frames(1);
        // B wakes at once but gets no LateUpdate in this frame, because its Start has not run yet.
        // The two setup calls of A are filtered out, as the journal was not cleared before the
        // frame.
        Assert.Equal(new[] { "A.Start", "A.FixedUpdate", "A.Update", "B.Awake", "B.OnEnable", "A.LateUpdate" },
            _t.Journal.Lines.Where(l => l != "A.Awake" && l != "A.OnEnable"));
        _t.Journal.Clear();

        _t.Frames(1);
        Assert.Equal(new[] { "B.Start", "A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" }, _t.Journal.Take());
    }

    /// <summary>
    /// Changing the parent can change whether an object is active in the hierarchy. The callbacks
    /// come inside SetParent, without a frame, and a null parent makes the object a root again.
    /// </summary>
    [Fact]
    public void Moving_under_an_inactive_parent_disables_and_moving_out_enables()
    {
        var hidden = _t.Object("Hidden");
        hidden.SetActive(false);
        var go = _t.Object("A");
        go.AddComponent<Probe>();
        _t.Journal.Clear();

        go.Transform.SetParent(hidden.Transform);
        Assert.Equal(new[] { "A.OnDisable" }, _t.Journal.Take());
        go.Transform.SetParent(null);
        Assert.Equal(new[] { "A.OnEnable" }, _t.Journal.Take());
    }

    [Fact]
    public void Exception_in_update_is_logged_with_its_stack_and_the_frame_goes_on()
    {
        // The failing component is made first, so B.Update can only be in the journal if the frame
        // went on after the exception.
        var failing = _t.Object("A").AddComponent<Probe>();
        _t.Object("B").AddComponent<Probe>();
        failing.OnUpdate = _ => throw new InvalidOperationException("boom");
        _t.Journal.Clear();

        _t.Frames(1);

        var error = Assert.Single(_t.Harness.Errors);
        Assert.Contains("boom", error.Message);
        Assert.Contains("Probe", error.Message);
        // The throwing lambda is written in this method, so finding the method's name shows that
        // the trace reaches back to where the error was thrown.
        Assert.Contains(nameof(Exception_in_update_is_logged_with_its_stack_and_the_frame_goes_on), error.StackTrace);
        Assert.Contains("B.Update", _t.Journal.Lines);
        // The component that failed is not switched off; it still gets its later calls in the same
        // frame.
        Assert.Contains("A.LateUpdate", _t.Journal.Lines);
    }
}
