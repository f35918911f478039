/*
 * Drives the settings window's music switch in a scene harness and checks its callback, its On
 * state and the slide of its handle. The constructor makes the world current and then instantiates
 * the window template in it. A test calls Open to set the switches and route their callbacks into
 * _calls, writes Toggle.IsOn, and steps harness time where the slide matters.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Engine.UI;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tests.UI;

public sealed class SettingsSwitchTests : IDisposable
{
    private readonly SceneHarness _harness;
    private readonly SettingsWindow _window;
    private readonly List<string> _calls = new();

    public SettingsSwitchTests()
    {
        _harness = GameWorlds.Create();
        _harness.World.MakeCurrent();
        var template = _harness.World.Content.Load<Template>("Templates/UI/SettingsWindow")!;
        _window = _harness.World.Instantiate(template).GetComponent<SettingsWindow>()!;
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// All three callbacks append to one list, so a single comparison covers which switch reported,
    /// in what order and how often.
    /// </summary>
    private void Open(bool on) => _window.SetContent(on, on, on,
        v => _calls.Add("music " + v), v => _calls.Add("sounds " + v), v => _calls.Add("vibrations " + v));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_click_always_flips_the_switch_and_writes_the_setting_at_once(bool start)
    {
        Open(start);
        var music = _window.MusicToggle!;
        var toggle = music.GetComponent<Toggle>()!;

        // No frame is stepped between this write and the asserts, so the callback must run inside
        // the setter.
        toggle.IsOn = !toggle.IsOn;

        Assert.Equal(new[] { "music " + !start }, _calls);
        Assert.Equal(!start, music.On);
    }

    [Fact]
    public void The_handle_slides_to_the_mirror_of_its_off_place_and_back_from_where_it_is()
    {
        Open(false);
        var music = _window.MusicToggle!;
        var toggle = music.GetComponent<Toggle>()!;
        var handle = music.Transform.Find("Handle")!.GameObject.GetComponent<RectTransform>()!;
        var off = handle.AnchoredPosition;

        toggle.IsOn = true;
        _harness.Seconds(0.6f);
        Assert.Equal(-off, handle.AnchoredPosition);

        toggle.IsOn = false;
        // The return is cut short after 0.25 s, so the handle has less than the full way to go and
        // 0.3 s must bring it within one unit.
        _harness.Seconds(0.25f);
        toggle.IsOn = true;
        _harness.Seconds(0.3f);
        // Half-way back, the return to "on" takes about half the time.
        Assert.True(Vector2.Distance(-off, handle.AnchoredPosition) < 1f);
        Assert.Equal(new[] { "music True", "music False", "music True" }, _calls);
    }
}
