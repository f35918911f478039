/*
 * Tests the game's time keepers: the WaitTimeLogic countdown, one-shot timers in WaitTimerService,
 * and the once-a-second callbacks of EverySecondService. Each is driven by hand with a chosen time
 * step, so the tick that ends it is known in advance. The last test drives all three from a
 * component in a running world, to show that they obey the time scale. Callbacks write into
 * captured locals, which the assertions read afterwards.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.Tests.Common.Helpers;

public sealed class CountdownTests
{
    /// <summary>
    /// A countdown runs only after Start, and its length is set between Clear and Start, the same
    /// order in which the restarting callback below does it.
    /// </summary>
    private static WaitTimeLogic Started(float length)
    {
        var countdown = new WaitTimeLogic();
        countdown.Clear();
        countdown.SetMaxWaitTime(length);
        countdown.Start();
        return countdown;
    }

    [Fact]
    public void Countdown_ends_on_the_tick_that_reaches_its_length_and_calls_back_once()
    {
        var countdown = Started(1f);
        var calls = 0;

        // ToArray runs the ticks once, here; a lazy query would tick again on each reading. The
        // sums are 0.4, 0.8 and 1.2, so the third tick passes 1 and still returns true, and the
        // fourth finds nothing running.
        var ticks = new[] { 0.4f, 0.4f, 0.4f, 0.4f }.Select(d => countdown.TryUpdateWait(d, () => calls++)).ToArray();

        Assert.Equal(new[] { true, true, true, false }, ticks);
        Assert.Equal(1, calls);
        Assert.Equal((false, 0f, 0f), (countdown.IsWait, countdown.CurrentWaitTime, countdown.MaxWaitTime));
    }

    [Fact]
    public void Callback_runs_after_the_reset_so_it_can_restart_the_countdown()
    {
        var countdown = Started(0.5f);
        // Starts with values that differ from the expected ones, so a callback that never ran
        // fails the test.
        var seenWhileCalled = (true, -1f);

        countdown.TryUpdateWait(0.5f, () =>
        {
            seenWhileCalled = (countdown.IsWait, countdown.CurrentWaitTime);
            countdown.Clear();
            countdown.SetMaxWaitTime(2f);
            countdown.Start();
        });

        Assert.Equal((false, 0f), seenWhileCalled);
        // The countdown the callback started survives, because nothing is reset after the callback
        // returns.
        Assert.Equal((true, 2f), (countdown.IsWait, countdown.MaxWaitTime));
    }

    [Fact]
    public void Zero_length_countdown_ends_on_its_first_tick_and_reports_no_progress_before()
    {
        var countdown = Started(0f);

        // A length of 0 must give progress 0 rather than the result of dividing by zero.
        Assert.Equal(0f, countdown.GetProgress());
        var ended = false;
        Assert.True(countdown.TryUpdateWait(0f, () => ended = true));
        Assert.True(ended);
    }

    [Fact]
    public void Pause_keeps_the_elapsed_time_and_start_does_not_reset_it()
    {
        var countdown = Started(1f);
        countdown.TryUpdateWait(0.5f, null);
        Assert.Equal(0.5f, countdown.GetProgress());

        countdown.SetIsWait(false);
        // While paused, a tick returns false and its 5 seconds are not added.
        Assert.False(countdown.TryUpdateWait(5f, null));
        // The elapsed half second is kept, but progress reads 0 during the pause.
        Assert.Equal((0.5f, 0f), (countdown.CurrentWaitTime, countdown.GetProgress()));

        countdown.SetIsWait(true);
        countdown.Start();
        var ended = false;
        // Counting goes on from 0.5: this tick reaches 0.99, just short of the length, and the
        // next 0.01 completes it. Had Start reset the time, neither tick would end it.
        countdown.TryUpdateWait(0.49f, () => ended = true);
        Assert.False(ended);
        countdown.TryUpdateWait(0.01f, () => ended = true);
        Assert.True(ended);
    }

    [Fact]
    public void One_shot_timers_call_back_in_order_and_leave_the_service_when_they_end()
    {
        var service = new WaitTimerService();
        var calls = new List<(int frame, int length)>();
        // Shared by the callbacks and the loop below, so each callback records the update it ran
        // in. The fourth update shows that ended timers do not fire again.
        var frame = 0;
        foreach (var length in new[] { 1, 2, 3 }) service.AddWaitTimer(length, () => calls.Add((frame, length)));

        for (frame = 1; frame <= 4; frame++) service.GameUpdate(1f);

        Assert.Equal(new[] { (1, 1), (2, 2), (3, 3) }, calls);
    }

    [Fact]
    public void Timer_added_by_a_callback_is_ticked_in_the_same_update()
    {
        var service = new WaitTimerService();
        var calls = new List<string>();
        service.AddWaitTimer(1f, () =>
        {
            calls.Add("first");
            // Added while the service is in the middle of its update, with length 0, so its first
            // tick ends it.
            service.AddWaitTimer(0f, () => calls.Add("added"));
        });

        service.GameUpdate(1f);
        service.GameUpdate(1f);

        Assert.Equal(new[] { "first", "added" }, calls);
    }

    [Fact]
    public void Timer_callback_runs_before_the_timer_resets()
    {
        var timer = new WaitTimer(1f);
        var seen = (false, 0f);
        // The handler sees the timer already ended but with its length intact; only afterwards
        // does MaxTime drop to 0. WaitTimeLogic does the reverse and resets before it calls back.
        timer.Ended += () => seen = (timer.IsEnded, timer.MaxTime);
        timer.Start();

        Assert.True(timer.TryUpdate(1f));

        Assert.Equal((true, 1f), seen);
        Assert.Equal((true, false, 0f), (timer.IsEnded, timer.IsWait, timer.MaxTime));
    }

    [Fact]
    public void Long_frame_ticks_once_per_frame_and_catches_up_later()
    {
        var service = new EverySecondService();
        var ticks = 0;
        service.Add(new EverySecondInfo { OnEverySecond = () => ticks++ });

        // A step of 2.5 s holds two whole seconds but fires only once. The next update, though it
        // adds no time, fires the second, and the half second left is too little for a third.
        service.GameUpdate(2.5f);
        var afterFirst = ticks;
        service.GameUpdate(0f);
        service.GameUpdate(0f);

        Assert.Equal((1, 2), (afterFirst, ticks));
    }

    [Fact]
    public void Time_scale_zero_freezes_countdowns_timers_and_seconds()
    {
        using var world = new Engine.Testing.SceneHarness(assemblies: new[] { typeof(GameApp).Assembly });
        var countdown = Started(0.5f);
        var timers = new WaitTimerService();
        var seconds = new EverySecondService();
        var events = new List<string>();
        timers.AddWaitTimer(0.5f, () => events.Add("timer"));
        seconds.Add(new EverySecondInfo { OnEverySecond = () => events.Add("second") });
        var ticker = new GameObject("Ticker", world.World).AddComponent<Ticker>();
        // Calls the three in a fixed order, which is why the countdown comes before the timer in
        // the expected list although both last 0.5 s.
        ticker.Tick = delta =>
        {
            countdown.TryUpdateWait(delta, () => events.Add("countdown"));
            timers.GameUpdate(delta);
            seconds.GameUpdate(delta);
        };

        world.World.Time.TimeScale = 0f;
        // With the scale at 0, frames still run but each passes a step of 0, so nothing may
        // advance.
        world.Seconds(5f);
        Assert.Empty(events);
        Assert.Equal(0f, countdown.CurrentWaitTime);

        world.World.Time.TimeScale = 1f;
        // Passes the 1 s mark once with a little to spare, so the second fires exactly one time.
        world.Seconds(1.1f);
        Assert.Equal(new[] { "countdown", "timer", "second" }, events);
    }

    /// <summary>Stands in for the registry: passes each frame's scaled step on.</summary>
    private sealed class Ticker : Component
    {
        public Action<float>? Tick;

        protected override void Update() => Tick?.Invoke(Time.DeltaTime);
    }
}
