/*
 * Checks small UI widgets one by one: the scale pop, the bar ratio, the tool tip, the rocking
 * object and the experience label. Each scene test builds its object in code in the current world,
 * sets private fields through With or reflection where needed, and steps the harness to known
 * times. Tests that set _harness.Step do so to make a frame a fixed 0.25 s, so positions can be
 * worked out by frame count.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.UI;
using Newtonsoft.Json;

namespace Lodestar.Game.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    private readonly SceneHarness _harness;

    public WidgetTests()
    {
        _harness = GameWorlds.Create();
        _harness.World.MakeCurrent();
    }

    public void Dispose()
    {
        // The tool tip test sets the scale to 0. Resetting it here covers a failed assertion as
        // well.
        Time.TimeScale = 1f;
        _harness.Dispose();
    }

    /// <summary>Sets serialised fields as scene data would.</summary>
    private T With<T>(T component, string json) where T : Component
    {
        // Fills the component already attached to its object. Fields that the JSON does not name
        // keep their defaults.
        JsonConvert.PopulateObject(json, component, ContentStore.CreateSettings(_harness.World.Content.Types, _harness.World.Content));
        return component;
    }

    [Fact]
    public void The_default_preset_pops_up_and_down_in_its_halves_and_a_forced_stop_drops_the_callback()
    {
        var pop = new GameObject("Pop").AddComponent<ScaleUpObject>();
        var done = 0;

        pop.ScaleUp();
        _harness.Seconds(0.15f);
        Assert.Equal(new Vector3(1.5f), pop.Transform.LocalScale);

        pop.ScaleDown(() => done++);
        _harness.Seconds(0.15f);
        Assert.Equal(Vector3.One, pop.Transform.LocalScale);
        Assert.Equal(1, done);

        pop.ScaleUp();
        // Two frames leave the pop unfinished, so the scale-down and the forced stop both
        // interrupt running motion.
        _harness.Frames(2);
        pop.ScaleDown(() => done++);
        pop.ForceScaleDown();
        // Twice the time a scale-down takes: a callback that survived the forced stop would have
        // raised the count to 2.
        _harness.Seconds(0.3f);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// A maximum of zero or below gives 0 instead of a division. In doubles 0 / 0 would be NaN and
    /// 5 / 0 infinity.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 0.5f)]
    [InlineData(5, 0, 0f)]
    [InlineData(0, 0, 0f)]
    [InlineData(3, -1, 0f)]
    public void A_bar_ratio_is_never_nan(double current, double max, float expected) =>
        Assert.Equal(expected, ProgressBar.Ratio(current, max));

    [Fact]
    public void A_tip_rises_fades_and_grows_on_real_time_then_hides()
    {
        var go = new GameObject("Tip");
        var rect = go.AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(10f, 300f);
        var group = go.AddComponent<CanvasGroup>();
        var text = new GameObject("Text").AddComponent<Text>();
        text.Transform.SetParent(go.Transform);
        var tip = With(go.AddComponent<ToolTip>(), """{ "_animateMoveY": true, "_animateEndFade": true, "_animateScale": true }""");
        _harness.Step = 0.25f;
        // With scaled time stopped, movement in the frames below can come only from unscaled time.
        Time.TimeScale = 0f;

        tip.Show("Full");
        Assert.Equal("Full", text.Value);
        Assert.Equal(Vector3.Zero, go.Transform.LocalScale);

        _harness.Frames(1);
        // Y falls as the tip rises. It moves 27.5 units in 0.25 s, or 110 a second, so after six
        // frames (1.5 s) it has gone 165, from 300 to 135.
        Assert.Equal(new Vector2(10f, 272.5f), rect.AnchoredPosition);
        Assert.Equal(new Vector3(0.5f), go.Transform.LocalScale);
        Assert.Equal(1f, group.Alpha);

        _harness.Frames(5);
        Assert.Equal(new Vector2(10f, 135f), rect.AnchoredPosition);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        // The fade has not begun at 0.25 s, is half done at 1.5 s and is complete at 2 s, after
        // eight frames.
        Assert.Equal(0.5f, group.Alpha, 4);

        _harness.Frames(2);
        Assert.Equal(0f, group.Alpha);

        // A new show starts again from where the first began.
        tip.Show();
        Assert.Equal(new Vector2(10f, 300f), rect.AnchoredPosition);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void A_rocking_object_swings_out_and_back_without_end_and_stops_exactly_where_it_began()
    {
        var go = new GameObject("Rock");
        // A start other than identity shows whether the swing is added to the object's own
        // rotation or replaces it.
        var start = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        go.Transform.LocalRotation = start;
        var rock = With(go.AddComponent<TwitchingObject>(), """{ "_angle": 30, "_time": 1 }""");
        _harness.Step = 0.25f;
        // The quaternions q and -q are the same rotation, so the absolute dot product is compared
        // with 1.
        void AssertAt(float degrees) =>
            Assert.Equal(1f, MathF.Abs(Quaternion.Dot(start * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f), go.Transform.LocalRotation)), 4);

        rock.StartTwitch();
        _harness.Frames(2);
        AssertAt(15f);
        _harness.Frames(2);
        AssertAt(30f);
        // Each way takes 1 s. Seven frames are 1.75 s, which leaves 30 * 0.25 = 7.5 degrees on the
        // way back; ten frames are 2.5 s, half-way through the next swing out, at 15.
        _harness.Frames(3);
        AssertAt(7.5f);
        _harness.Frames(3);
        AssertAt(15f);

        rock.EndTwitch();
        // The further frames show that the rocking does not resume. The comparison is exact, so no
        // remainder of the swing may be left.
        _harness.Frames(2);
        Assert.Equal(start, go.Transform.LocalRotation);
    }

    [Fact]
    public void An_experience_label_reads_in_the_players_culture_then_removes_itself_and_its_world_point()
    {
        // The culture belongs to the thread and would outlast the test, so the finally block
        // restores it. German formatting writes 2.5 as "2,5".
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var point = new GameObject("ExpPoint");
            var go = new GameObject("ExpPanel");
            var text = new GameObject("Text").AddComponent<Text>();
            text.Transform.SetParent(go.Transform);
            go.AddComponent<FollowPoint>();
            var panel = go.AddComponent<ExpPanelUI>();
            // The lookup names PanelUI, the declaring type, because reflection does not return a
            // base class's private fields through a derived type.
            typeof(PanelUI).GetField("_text", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(panel, text);
            typeof(ExpPanelUI).GetField("_followPoint", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(panel, go.GetComponent<FollowPoint>());

            panel.SetContent(2.5f, point.Transform, null);
            Assert.Equal("+2,5exp", text.Value);
            Assert.True(go.ActiveSelf);

            _harness.Seconds(1.1f);
            Assert.True(go.IsDestroyed);
            Assert.True(point.IsDestroyed);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
