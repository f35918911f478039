/*
 * Tests what EngineObject.Destroy does and when. A destroyed object stops counting as alive at
 * once, but OnDisable and OnDestroy wait for the end of the frame. The tests therefore destroy
 * something, run frames through TestWorld and read the order of calls from the journal that Probe
 * components write. Clearing the journal first leaves out the calls made during setup.
 */
namespace Lodestar.Engine.Tests.Core;

public sealed class DestroyTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Destroyed_object_is_gone_at_once_and_torn_down_at_the_frame_end()
    {
        var killer = _t.Object("Killer").AddComponent<Probe>();
        var victim = _t.Object("Victim");
        var child = _t.Object("Child", victim);
        var probe = victim.AddComponent<Probe>();
        child.AddComponent<Probe>();
        // Gets Start out of the way, so that the next frame holds nothing but the regular calls
        // and the teardown.
        _t.Frames(1);
        _t.Journal.Clear();

        // Starts as true so that the test fails if the callback below never runs.
        var seenAliveAfterDestroy = true;
        killer.OnUpdate = _ =>
        {
            EngineObject.Destroy(victim);
            seenAliveAfterDestroy = victim.IsAlive() || probe.IsAlive() || child.IsAlive() || child.Transform.IsAlive();
            // Clears itself so that the later frames do not destroy the victim again.
            killer.OnUpdate = null;
        };
        _t.Frames(1);

        Assert.False(seenAliveAfterDestroy);
        var lines = _t.Journal.Take();
        // Victim updates after Killer in the same frame, yet must not run once destroyed.
        Assert.DoesNotContain("Victim.Update", lines);
        Assert.DoesNotContain("Child.LateUpdate", lines);
        var lateUpdate = Array.IndexOf(lines, "Killer.LateUpdate");
        var torn = lines.Skip(lateUpdate + 1).ToArray();
        // Teardown follows the last LateUpdate and goes from the bottom up: the child is finished
        // before its parent starts.
        Assert.Equal(new[] { "Child.OnDisable", "Child.OnDestroy", "Victim.OnDisable", "Victim.OnDestroy" }, torn);
        Assert.DoesNotContain(victim, _t.World.Roots);
        Assert.Null(_t.World.FindObject("Child"));

        _t.Frames(2);
        Assert.All(_t.Journal.Take(), l => Assert.StartsWith("Killer.", l));
    }

    [Fact]
    public void Destroyed_component_leaves_its_object_running()
    {
        var go = _t.Object("A");
        var doomed = go.AddComponent<Probe>();
        var kept = go.AddComponent<Marker>();
        _t.Frames(1);
        _t.Journal.Clear();

        EngineObject.Destroy(doomed);
        // The lookup leaves out the destroyed component before any frame has run, though its
        // callbacks are still to come.
        Assert.Null(go.GetComponent<Probe>());
        Assert.Same(kept, go.GetComponent<Marker>());
        _t.Frames(1);
        Assert.Equal(new[] { "A.OnDisable", "A.OnDestroy" }, _t.Journal.Take());
        Assert.True(go.IsAlive());
        Assert.DoesNotContain(doomed, go.Components);
    }

    /// <summary>
    /// The child is reached twice, by its own Destroy and through its parent, and must still get
    /// one pair of calls.
    /// </summary>
    [Fact]
    public void Child_destroyed_with_its_parent_is_torn_down_once()
    {
        var parent = _t.Object("P");
        var child = _t.Object("C", parent);
        child.AddComponent<Probe>();
        _t.Journal.Clear();

        EngineObject.Destroy(child);
        EngineObject.Destroy(parent);
        _t.Frames(1);
        Assert.Equal(new[] { "C.OnDisable", "C.OnDestroy" }, _t.Journal.Take());
    }

    [Fact]
    public void Object_moved_under_a_destroyed_parent_goes_with_it()
    {
        var parent = _t.Object("P");
        EngineObject.Destroy(parent);
        var late = _t.Object("Late");
        late.AddComponent<Probe>();
        // The parent is already destroyed but not yet torn down, so the newcomer is caught by the
        // teardown at the end of this frame.
        late.Transform.SetParent(parent.Transform);
        _t.Journal.Clear();

        _t.Frames(1);
        Assert.False(late.IsAlive());
        // Takes the last two lines because other calls to Late may come before its teardown.
        Assert.Equal(new[] { "Late.OnDisable", "Late.OnDestroy" }, _t.Journal.Take().TakeLast(2));
        _t.Frames(1);
        Assert.Empty(_t.Journal.Lines);
    }

    [Fact]
    public void Delayed_destroy_waits_scaled_time()
    {
        var go = _t.Object("A");
        EngineObject.Destroy(go, 0.5f);
        // With time stopped, a full second of frames does not use up the 0.5 second delay. At
        // normal speed 0.6 seconds is enough to pass it.
        _t.World.Time.TimeScale = 0f;
        _t.Harness.Seconds(1f);
        Assert.True(go.IsAlive());
        _t.World.Time.TimeScale = 1f;
        _t.Harness.Seconds(0.6f);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void On_destroy_of_an_object_that_never_woke_is_not_called()
    {
        var go = _t.Object("A");
        // Switched off before the Probe is added, so Awake never runs and there is nothing for
        // OnDestroy to answer.
        go.SetActive(false);
        go.AddComponent<Probe>();
        EngineObject.Destroy(go);
        _t.Frames(1);
        Assert.Empty(_t.Journal.Take());
    }

    /// <summary>
    /// A second component type that writes nothing to the journal, so the expected calls come from
    /// the Probe alone.
    /// </summary>
    public sealed class Marker : Component
    {
    }
}
