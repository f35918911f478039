/*
 * Gives time-dependent code a clock that starts at the Unix epoch and stands still between calls
 * to Advance. CreateTimer hands out timers that hold a due time on this clock, and Advance moves
 * the clock first and then runs the callbacks of those that are due, on the calling thread.
 */
namespace Lodestar.Game.Tests.Startup;

/// <summary>A clock that moves only when the test says so; its timers fire on <see cref="Advance"/>.</summary>
internal sealed class ManualClock : TimeProvider
{
    private readonly List<Timer> _timers = new();
    private DateTimeOffset _now = DateTimeOffset.UnixEpoch;

    public override DateTimeOffset GetUtcNow() => _now;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new Timer(this, callback, state);
        timer.Change(dueTime, period);
        lock (_timers) _timers.Add(timer);
        return timer;
    }

    public void Advance(TimeSpan by)
    {
        _now += by;
        Timer[] timers;
        // The callbacks run over a copy and outside the lock, so one of them may create a timer
        // without breaking the loop; the new timer is first checked on the next Advance.
        lock (_timers) timers = _timers.ToArray();
        foreach (var timer in timers) timer.FireIfDue(_now);
    }

    private sealed class Timer : ITimer
    {
        private readonly ManualClock _clock;
        private readonly TimerCallback _callback;
        private readonly object? _state;
        private DateTimeOffset? _due;

        public Timer(ManualClock clock, TimerCallback callback, object? state)
        {
            _clock = clock;
            _callback = callback;
            _state = state;
        }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            // A null due time means disarmed. The period is not used, so a timer fires once per
            // Change: due at 5 s, an advance of 10 s calls it a single time.
            _due = dueTime == Timeout.InfiniteTimeSpan ? null : _clock._now + dueTime;
            return true;
        }

        public void FireIfDue(DateTimeOffset now)
        {
            if (_due is not { } due || due > now) return;
            // Disarmed before the callback runs, so that a callback which calls Change keeps its
            // new due time.
            _due = null;
            _callback(_state);
        }

        public void Dispose() => _due = null;

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
