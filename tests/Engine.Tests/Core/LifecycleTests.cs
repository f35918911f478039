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
    public void AddedComponentWakesAtOnceAndStartsBeforeItsFirstFrame()
    {
        _t.Object("A").AddComponent<Probe>();
        _t.Object("B").AddComponent<Probe>();
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable" }, _t.Journal.Take());

        _t.Frames(1);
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

    [Fact]
    public void InactiveObjectWaitsForActivationBeforeAwake()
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
    public void ParentSetActiveDisablesAndReenablesTheSubtree()
    {
        var parent = _t.Object("P");
        var child = _t.Object("C", parent);
        var grandchild = _t.Object("G", child);
        child.AddComponent<Probe>();
        grandchild.AddComponent<Probe>();
        _t.Frames(1);
        _t.Journal.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "C.OnDisable", "G.OnDisable" }, _t.Journal.Take());
        Assert.False(grandchild.ActiveInHierarchy);
        Assert.True(grandchild.ActiveSelf);
        _t.Frames(3);
        Assert.Empty(_t.Journal.Take());

        parent.SetActive(true);
        Assert.Equal(new[] { "C.OnEnable", "G.OnEnable" }, _t.Journal.Take());
        _t.Frames(1);
        Assert.Equal(new[] { "C.FixedUpdate", "G.FixedUpdate", "C.Update", "G.Update", "C.LateUpdate", "G.LateUpdate" }, _t.Journal.Take());
    }

    [Fact]
    public void InactiveChildStaysDisabledWhenItsParentComesBack()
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
    public void DisabledComponentSkipsFramesAndStartsOnlyOnce()
    {
        var probe = _t.Object("A").AddComponent<Probe>();
        _t.Frames(1);
        _t.Journal.Clear();

        probe.Enabled = false;
        probe.Enabled = false;
        _t.Frames(2);
        Assert.Equal(new[] { "A.OnDisable" }, _t.Journal.Take());

        probe.Enabled = true;
        _t.Frames(1);
        Assert.Equal(new[] { "A.OnEnable", "A.FixedUpdate", "A.Update", "A.LateUpdate" }, _t.Journal.Take());
    }

    [Fact]
    public void ComponentDisabledBeforeItsFirstFrameStartsWhenEnabled()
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
    public void ComponentAddedDuringUpdateStartsNextFrame()
    {
        var host = _t.Object("A").AddComponent<Probe>();
        var other = _t.Object("B");
        host.OnUpdate = p => { other.AddComponent<Probe>(); p.OnUpdate = null; };
        _t.Frames(1);
        Assert.Equal(new[] { "A.Start", "A.FixedUpdate", "A.Update", "B.Awake", "B.OnEnable", "A.LateUpdate" },
            _t.Journal.Lines.Where(l => l != "A.Awake" && l != "A.OnEnable"));
        _t.Journal.Clear();

        _t.Frames(1);
        Assert.Equal(new[] { "B.Start", "A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" }, _t.Journal.Take());
    }

    [Fact]
    public void MovingUnderAnInactiveParentDisablesAndMovingOutEnables()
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
    public void ExceptionInUpdateIsLoggedWithItsStackAndTheFrameGoesOn()
    {
        var failing = _t.Object("A").AddComponent<Probe>();
        _t.Object("B").AddComponent<Probe>();
        failing.OnUpdate = _ => throw new InvalidOperationException("boom");
        _t.Journal.Clear();

        _t.Frames(1);

        var error = Assert.Single(_t.Harness.Errors);
        Assert.Contains("boom", error.Message);
        Assert.Contains("Probe", error.Message);
        Assert.Contains(nameof(ExceptionInUpdateIsLoggedWithItsStackAndTheFrameGoesOn), error.StackTrace);
        Assert.Contains("B.Update", _t.Journal.Lines);
        Assert.Contains("A.LateUpdate", _t.Journal.Lines);
    }
}
