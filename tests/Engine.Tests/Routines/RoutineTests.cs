/*
 * Checks when coroutines run, wait, nest and end. A test starts one of the iterators below on a
 * Host component, moves the world on with Frames or Seconds, and compares the lines the iterator
 * wrote to _steps. StartCoroutine itself runs the iterator to its first yield, so the first line
 * is there before any frame. The order and number of lines is the evidence, together with the
 * world's count of live routines.
 */
using System.Collections;

namespace Lodestar.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _steps = new();

    public void Dispose() => _t.Dispose();

    private Host NewHost(string name = "Host") => _t.Object(name).AddComponent<Host>();

    [Fact]
    public void Runs_to_the_first_yield_at_once_then_one_step_per_frame()
    {
        var host = NewHost();
        host.StartCoroutine(Count(3));
        Assert.Equal(new[] { "0" }, _steps);
        _t.Frames(1);
        Assert.Equal(new[] { "0", "1" }, _steps);
        // Two of the five frames are needed, for "2" and then "end"; the rest show that a finished
        // routine adds nothing more.
        _t.Frames(5);
        Assert.Equal(new[] { "0", "1", "2", "end" }, _steps);
        Assert.Equal(0, _t.World.Routines.Count);
    }

    [Fact]
    public void Routine_started_in_start_resumes_on_the_next_frame()
    {
        var host = _t.Object("Host").AddComponent<StartsRoutine>();
        // The list is swapped before the first frame, which is when Start runs, so even the
        // routine's first line lands in the test's own list.
        host.Steps = _steps;
        _t.Frames(1);
        // The routine starts during this frame and must not be resumed within it, or "1" would be
        // here already.
        Assert.Equal(new[] { "0" }, _steps);
        _t.Frames(1);
        Assert.Equal(new[] { "0", "1" }, _steps);
    }

    public static TheoryData<string, bool> WaitsAtTimeScaleZero => new()
    {
        { "scaled", false },
        { "unscaled", true },
    };

    [Theory]
    [MemberData(nameof(WaitsAtTimeScaleZero))]
    public void Timed_waits_at_time_scale_zero(string kind, bool finishes)
    {
        var host = NewHost();
        _t.World.Time.TimeScale = 0f;
        IWait wait = kind == "scaled" ? new WaitForSeconds(0.5f) : new WaitForSecondsRealtime(0.5f);
        host.StartCoroutine(Yield(wait));
        // One second is twice the wait, so a routine still waiting is held by the time scale and
        // not by a lack of frames.
        _t.Harness.Seconds(1f);
        Assert.Equal(finishes, _steps.Contains("after"));

        // With time running again the scaled wait gets its 0.5 s within 0.6 s, so it was merely
        // held up and not lost. The unscaled one has finished already.
        _t.World.Time.TimeScale = 1f;
        _t.Harness.Seconds(0.6f);
        Assert.Contains("after", _steps);
    }

    [Fact]
    public void Timed_wait_lasts_its_seconds_counted_from_the_next_frame()
    {
        var host = NewHost();
        // Two steps of 0.1 give 0.2, short of 0.25, and the third gives 0.3, so the wait ends on
        // the third frame.
        _t.Harness.Step = 0.1f;
        host.StartCoroutine(Yield(new WaitForSeconds(0.25f)));
        _t.Frames(2);
        Assert.DoesNotContain("after", _steps);
        _t.Frames(1);
        Assert.Contains("after", _steps);
    }

    [Fact]
    public void One_cached_wait_serves_many_yields()
    {
        var host = NewHost();
        _t.Harness.Step = 0.1f;
        var wait = new WaitForSeconds(0.25f);
        host.StartCoroutine(Repeat(wait, "a"));
        // Offsets the second routine by one frame: a resumes on frames 3, 6 and 9, b on frames 4,
        // 7 and 10. Were progress kept in the shared wait object, the two would disturb each
        // other's timing.
        _t.Frames(1);
        host.StartCoroutine(Repeat(wait, "b"));
        _t.Frames(10);
        // Each yield waits three frames, whoever else yields the same instance.
        Assert.Equal(new[] { "a", "b", "a", "b", "a", "b" }, _steps.Take(6));
        Assert.Equal(3, _steps.Count(s => s == "a"));
    }

    public static TheoryData<string> OwnerEndings => new() { "destroy", "disable", "deactivate parent" };

    /// <summary>
    /// Covers three ways to lose an owner: destroying the component alone, disabling it, and
    /// deactivating an object above it. Count(100) is long enough that the routine can not finish
    /// by itself in these few frames.
    /// </summary>
    [Theory]
    [MemberData(nameof(OwnerEndings))]
    public void Routine_ends_with_its_owner(string how)
    {
        var parent = _t.Object("Parent");
        var host = _t.Object("Host", parent).AddComponent<Host>();
        host.StartCoroutine(Count(100));
        _t.Frames(2);
        switch (how)
        {
            case "destroy": EngineObject.Destroy(host); break;
            case "disable": host.Enabled = false; break;
            default: parent.SetActive(false); break;
        }
        // Taken right after the owner ends, so even one more step in the following frames would
        // show.
        var before = _steps.Count;
        _t.Frames(3);
        Assert.Equal(before, _steps.Count);
        Assert.Equal(0, _t.World.Routines.Count);
    }

    [Fact]
    public void Stopped_routine_does_not_resume()
    {
        var host = NewHost();
        var routine = host.StartCoroutine(Count(100));
        host.StopCoroutine(routine);
        _t.Frames(3);
        // The "0" was written by StartCoroutine before the stop, and nothing may follow it.
        Assert.Equal(new[] { "0" }, _steps);
        // A stopped routine counts as done, just like one that ran to its end.
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Nested_iterators_run_inside_their_caller()
    {
        var host = NewHost();
        host.StartCoroutine(Outer());
        _t.Frames(10);
        // A yielded iterator runs to its end before its caller goes on, at any depth: "deep" comes
        // before "inner end", and that before "outer end".
        Assert.Equal(new[] { "outer", "inner 0", "inner 1", "deep", "inner end", "outer end" }, _steps);
    }

    [Fact]
    public void Yielding_a_routine_waits_for_it_to_end()
    {
        var host = NewHost();
        host.StartCoroutine(WaitOn(host));
        _t.Frames(10);
        // "waited" follows "end", so the waiting routine resumes only after the other has
        // finished, not merely after its first yield.
        Assert.Equal(new[] { "0", "1", "2", "end", "waited" }, _steps);
    }

    [Fact]
    public void Exception_ends_the_routine_and_is_logged()
    {
        var host = NewHost();
        host.StartCoroutine(Throws());
        _t.Frames(3);
        Assert.Equal(new[] { "before" }, _steps);
        // Single also demands that the failure is logged once. Frames itself does not throw, so
        // the exception stays inside the routine.
        Assert.Contains("routine failed", Assert.Single(_t.Harness.Errors).Message);
    }

    /// <summary>
    /// Writes n numbers with a yield after each, then "end", so it takes n resumes to finish:
    /// Count(3) ends on the third frame.
    /// </summary>
    private IEnumerator Count(int n)
    {
        for (var i = 0; i < n; i++)
        {
            _steps.Add(i.ToString());
            yield return null;
        }
        _steps.Add("end");
    }

    private IEnumerator Yield(IWait wait)
    {
        yield return wait;
        _steps.Add("after");
    }

    /// <summary>
    /// Yields the same wait object three times, so the instance is reused within one routine as
    /// well as between two.
    /// </summary>
    private IEnumerator Repeat(IWait wait, string tag)
    {
        for (var i = 0; i < 3; i++)
        {
            yield return wait;
            _steps.Add(tag);
        }
    }

    private IEnumerator Outer()
    {
        _steps.Add("outer");
        yield return Inner();
        _steps.Add("outer end");
    }

    /// <summary>
    /// Yields plain frames first and an iterator last, so one routine covers both kinds of yield
    /// and a second level of nesting.
    /// </summary>
    private IEnumerator Inner()
    {
        for (var i = 0; i < 2; i++)
        {
            _steps.Add($"inner {i}");
            yield return null;
        }
        yield return Deep();
        _steps.Add("inner end");
    }

    private IEnumerator Deep()
    {
        _steps.Add("deep");
        yield return null;
    }

    /// <summary>
    /// Starts Count as a routine of its own and yields the handle, unlike Outer, which yields the
    /// bare iterator.
    /// </summary>
    private IEnumerator WaitOn(Host host)
    {
        yield return host.StartCoroutine(Count(3));
        _steps.Add("waited");
    }

    /// <summary>
    /// Throws after a yield, so the failure comes up while the world advances a frame and not
    /// inside StartCoroutine.
    /// </summary>
    private IEnumerator Throws()
    {
        _steps.Add("before");
        yield return null;
        throw new InvalidOperationException("routine failed");
    }

    /// <summary>
    /// An empty component, there to own coroutines, since a routine lives and ends with the
    /// component that started it.
    /// </summary>
    public sealed class Host : Component
    {
    }

    public sealed class StartsRoutine : Component
    {
        /// <summary>
        /// Public and replaceable so that a test can put its own list here before Start runs.
        /// </summary>
        public List<string> Steps = new();

        protected internal override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            Steps.Add("0");
            yield return null;
            Steps.Add("1");
        }
    }
}
