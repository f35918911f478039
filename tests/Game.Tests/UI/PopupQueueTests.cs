/*
 * Tests which popup window is on screen and whether it locks the player's input. Add creates a
 * window and puts it in the queue, which shows the highest priority and, among equals, the
 * earliest arrival. Closing a window lets the next one return. The lock belongs to the window on
 * show, so a waiting window does not affect the stick.
 */
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Player;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tests.UI;

public sealed class PopupQueueTests : IDisposable
{
    private readonly SceneHarness _harness;
    private readonly PlayerInputService _input = new();
    private readonly PopupWindowsService _queue = new();
    private readonly Dictionary<string, TestWindow> _windows = new();

    public PopupQueueTests()
    {
        _harness = GameWorlds.Create();
        _harness.World.MakeCurrent();
        // The input service is registered before the queue is injected, so that the queue can find
        // this instance.
        Services.Register(_input);
        _queue.Inject();
    }

    public void Dispose()
    {
        _harness.Dispose();
    }

    private TestWindow Add(string name, int priority, bool locks = true)
    {
        var window = new GameObject(name).AddComponent<TestWindow>().With(priority, locks);
        window.Init();
        _windows[name] = window;
        _queue.AddNewWindow(window);
        return window;
    }

    // Steps: "+A2" queues A at priority 2, "+U1f" a window that leaves the stick free, "-A" closes A.
    [Theory]
    [InlineData("equal priorities keep the first", "+A1 +B1", "A", true)]
    [InlineData("closing the first of equals shows the second", "+A1 +B1 -A", "B", true)]
    [InlineData("a higher arrival hides the shown window", "+A1 +B2", "B", true)]
    [InlineData("the earliest of the highest left comes back", "+A1 +B2 +C2 +D1 -B", "C", true)]
    [InlineData("a lower arrival waits", "+A2 +B1", "A", true)]
    [InlineData("closing the waiting window keeps the shown one", "+A2 +B1 -B", "A", true)]
    [InlineData("closing the last window frees the stick", "+A1 -A", "", false)]
    [InlineData("a non-locking window alone leaves the stick free", "+U1f", "U", false)]
    [InlineData("a locking window above it freezes the stick", "+U1f +A2", "A", true)]
    [InlineData("closing that one frees the stick again", "+U1f +A2 -A", "U", false)]
    [InlineData("a lower locking arrival does not move the lock", "+U2f +A1", "U", false)]
    public void The_queue_shows_its_top_and_the_lock_follows_it(string _, string steps, string shown, bool locked)
    {
        foreach (var step in steps.Split(' '))
        {
            var name = step.Substring(1, 1);
            // Each step is read by position, so names and priorities are one character long.
            // "+U1f" gives name U, priority 1 and no lock. In "+A1 +B2 +C2 +D1 -B", closing B
            // leaves C as the only window at priority 2.
            if (step[0] == '+') Add(name, step[2] - '0', !step.EndsWith('f'));
            else _windows[name].Close();
        }

        foreach (var (name, window) in _windows)
            if (!window.IsDestroyed) Assert.Equal(name == shown, window.IsShowing);
        Assert.Equal(locked, !_input.HasPlayerInput);
        // Lockers must not pile up as windows take turns; at most the shown window's is held.
        Assert.True(_input.Lockers.Count <= 1);
    }

    [Fact]
    public void The_owner_hears_the_close_after_the_next_window_is_shown()
    {
        var low = Add("Low", 1);
        var high = Add("High", 2);
        var lowShownWhenOwnerHeard = false;
        // The handler notes the state at the moment it is called, which pins the order: first the
        // next window, then the owner.
        high.OnCloseButtonClick += _ => lowShownWhenOwnerHeard = low.IsShowing;

        high.Close();

        Assert.True(lowShownWhenOwnerHeard);
        Assert.Equal(new[] { "show", "hide", "show" }, low.Hooks);
    }

    [Fact]
    public void Show_and_hide_run_once_per_change_and_a_fresh_window_counts_as_not_showing()
    {
        var window = new GameObject("W").AddComponent<TestWindow>();
        Assert.False(window.IsShowing);

        // A fresh window already reports that it is not showing, yet its first Hide must still run
        // the hook. Only the repeat is ignored.
        window.Hide();
        window.Hide();
        window.Show();
        window.Show();

        Assert.Equal(new[] { "hide", "show" }, window.Hooks);
        Assert.True(window.IsShowing);
    }

    [Fact]
    public void A_locker_added_twice_is_released_by_one_remove()
    {
        var locker = new PlayerInputLocker();
        _input.Add(locker);
        _input.Add(locker);
        // Adding the same locker again must not count twice, or one Remove would leave the stick
        // frozen.
        _input.Remove(locker);

        Assert.True(_input.HasPlayerInput);
    }
}
