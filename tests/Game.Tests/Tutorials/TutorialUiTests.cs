/*
 * Tests the parts of the tutorial that the player sees: the arrow to a target, the button lifted
 * above the shade, and the step that waits for the upgrades window. Each test has a HeroScene of
 * its own and works on the live HUD and services, but no tutorial service is started here, so the
 * tests call Init, Setup, Prepare, Start and Update themselves. Taps are sent as clicks at screen
 * positions, which lets the shade and the sorting order decide who receives them.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.Player;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tutorials;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Tests.Tutorials;

/// <summary>The arrow, the lifted button and the upgrade-window step on the HUD.</summary>
public sealed class TutorialUiTests : IDisposable
{
    private readonly HeroScene _scene = new();

    public TutorialUiTests()
    {
        InventoryManager.Load();
        _scene.Frames(1);
    }

    public void Dispose() => _scene.Dispose();

    private static UIHudService Hud => Services.Get<UIHudService>();

    /// <summary>
    /// What a tutorial service would hand to a step, put together here from the running scene's
    /// services.
    /// </summary>
    private static TutorialPeers Peers() => new(Services.Get<ConditionService>(), Hud, Services.Get<PlayerUpgradesWindowService>(), Services.Get<PlayerInputService>());

    /// <summary>
    /// The default limit is 4 and includes 4 itself; the long range still counts 6 as near but not
    /// 8.1. None behaves as the default, not as unlimited.
    /// </summary>
    [Theory]
    [InlineData("inside the default distance", 3.9f, TutorialArrowRange.Default, true)]
    [InlineData("at the default distance", 4f, TutorialArrowRange.Default, true)]
    [InlineData("past the default distance", 4.1f, TutorialArrowRange.Default, false)]
    [InlineData("no range uses the default distance", 4.1f, TutorialArrowRange.None, false)]
    [InlineData("between the distances with the long range", 6f, TutorialArrowRange.Long, true)]
    [InlineData("past the long distance", 8.1f, TutorialArrowRange.Long, false)]
    public void The_arrow_is_near_by_the_heros_distance_to_the_target(string _, float distance, TutorialArrowRange range, bool near)
    {
        // Left at the origin, so the target's x is the whole distance between them.
        var hero = new GameObject("Stand-in hero").Transform;
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(distance, 0f, 0f);
        var arrow = new GameObject("Arrow").AddComponent<TutorialArrow>();
        arrow.Init(hero);
        arrow.SetContent(target, TutorialArrowType.Any, range);
        // Where the arrow itself floats plays no part.
        arrow.Transform.Position = new Vector3(100f, 0f, 0f);
        Assert.Equal(near, arrow.IsNearTarget());
    }

    [Fact]
    public void An_arrow_of_type_none_moves_but_never_shows()
    {
        var arrow = Services.Get<GameFactoryService>().CreateTutorialArrow()!;
        var target = new GameObject("Target").Transform;
        target.Position = _scene.HeroPosition + new Vector3(20f, 0f, 0f);
        arrow.SetContent(target, TutorialArrowType.None, TutorialArrowRange.Default);
        var before = arrow.Transform.Rotation;
        // The target moves round: the hidden arrow turns after it.
        target.Position = _scene.HeroPosition + new Vector3(0f, 0f, 20f);
        _scene.Frames(10);
        Assert.False(arrow.IsShown);
        // The target goes a quarter turn round the hero. A dot product of 0.999 corresponds to
        // about 5 degrees, so the arrow need not finish its turn in ten frames, only clearly begin
        // it.
        Assert.True(Quaternion.Dot(before, arrow.Transform.Rotation) < 0.999f, "the hidden arrow did not turn");
        // The same target with a visible type shows the arrow, so it was the type that hid it
        // before.
        arrow.SetContent(target, TutorialArrowType.Any, TutorialArrowRange.Default);
        _scene.Frames(1);
        Assert.True(arrow.IsShown);
    }

    [Fact]
    public void The_arrow_hides_while_a_cut_scene_has_the_hero_switched_off()
    {
        var arrow = Services.Get<GameFactoryService>().CreateTutorialArrow()!;
        var target = new GameObject("Target").Transform;
        target.Position = _scene.HeroPosition + new Vector3(20f, 0f, 0f);
        // Switched off before the arrow gets its target, so the arrow has no frame in which it
        // could show.
        _scene.Hero.GameObject.SetActive(false);
        arrow.SetContent(target, TutorialArrowType.Any, TutorialArrowRange.Default);
        _scene.Frames(3);
        Assert.False(arrow.IsShown);

        _scene.Hero.GameObject.SetActive(true);
        _scene.Frames(1);
        Assert.True(arrow.IsShown);
    }

    [Fact]
    public void A_lifted_button_takes_its_tap_above_the_shade_and_complete_puts_it_back()
    {
        var upgrades = Hud.OpenUpgradesWindowButton!;
        var lift = upgrades.GetComponent<TutorialButton>()!;
        var canvas = upgrades.GetComponent<Canvas>()!;
        // Kept to prove at the end that Complete restores the canvas's sorting.
        var order = canvas.SortingOrder;
        var taps = 0;
        Hud.TutorialBackground!.Show();
        Hud.TutorialBackground.SetContent(isDark: true);
        var r = upgrades.GetComponent<RectTransform>()!.ScreenRect;
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        _scene.Frames(1);
        // Not lifted, the button lies under the shade, which takes the tap.
        _scene.Harness.Click(centre);
        Assert.False(Services.Get<PlayerUpgradesWindowService>().HasWindow);

        // Lifts the button and registers the callback. The next click both runs the callback and
        // opens the window, so the lift does not replace the button's own action.
        lift.Setup(() => taps++);
        Assert.True(lift.IsLifted);
        _scene.Frames(1);
        _scene.Harness.Click(centre);
        Assert.Equal(1, taps);
        Assert.True(Services.Get<PlayerUpgradesWindowService>().HasWindow);

        lift.Complete();
        Hud.TutorialBackground.Hide();
        Services.Get<PlayerUpgradesWindowService>().CloseUpgradesWindow();
        // Lets the window close before the same spot is clicked again; the tap count staying at 1
        // shows that Complete has dropped the callback.
        _scene.Seconds(0.5f);
        _scene.Harness.Click(centre);
        Assert.Equal(1, taps);
        Assert.Equal((order, false), (canvas.SortingOrder, canvas.OverrideSorting));
    }

    [Fact]
    public void The_upgrade_window_step_waits_under_the_fade_with_the_stick_frozen_and_ends_when_the_window_opens()
    {
        var step = new OpenUpgradeWindowTutorialStep();
        // Set before Start, which decides on the fade.
        SetFade(step);
        // The step gets its services here, so this has to come before Start.
        step.Prepare(null, Peers());
        var ends = 0;
        step.OnEnd += () => ends++;
        step.Start();
        Assert.True(Hud.OpenUpgradesWindowButton!.ShowTutorial);
        Assert.False(_scene.Input.HasPlayerInput);
        _scene.Seconds(0.6f);
        Assert.Equal(1f, Hud.FirstOpenUpgradesWindowTutorialFadePanel!.Alpha, 3);

        Services.Get<PlayerUpgradesWindowService>().OpenUpgradesWindow(PlayerUpgradesWindowService.HudPlacement);
        // The step notices the open window only when updated. The second update checks that an
        // ended step does not raise OnEnd again.
        step.Update();
        step.Update();

        Assert.Equal(1, ends);
        Assert.False(Hud.OpenUpgradesWindowButton.ShowTutorial);
        Assert.Equal(0f, Hud.FirstOpenUpgradesWindowTutorialFadePanel.Alpha);
        // Looks for this step's own lock and not at HasPlayerInput, which any other lock, such as
        // one held for the open window, would also turn off.
        Assert.DoesNotContain(_scene.Input.Lockers, l => l.FirstInteractUpgradeWindowTutorial);
    }

    [Fact]
    public void The_upgrade_window_step_started_with_the_window_open_ends_at_once_without_hint_or_fade()
    {
        // Opened before the step starts, so Start itself has to see it; no Update is called in
        // this test.
        Services.Get<PlayerUpgradesWindowService>().OpenUpgradesWindow(PlayerUpgradesWindowService.HudPlacement);
        var step = new OpenUpgradeWindowTutorialStep();
        SetFade(step);
        step.Prepare(null, Peers());
        step.Start();

        Assert.True(step.HasEnded);
        Assert.False(Hud.OpenUpgradesWindowButton!.ShowTutorial);
        // Not animating means that the fade was never begun, which an alpha of zero alone would
        // not show.
        Assert.False(Hud.FirstOpenUpgradesWindowTutorialFadePanel!.IsAnimation);
        Assert.DoesNotContain(_scene.Input.Lockers, l => l.FirstInteractUpgradeWindowTutorial);
    }

    /// <summary>
    /// The field is private, so it is set by reflection under its exact name. If it is renamed,
    /// GetField returns null and the tests that use this fail with a null reference and not with a
    /// compile error.
    /// </summary>
    private static void SetFade(OpenUpgradeWindowTutorialStep step) =>
        typeof(OpenUpgradeWindowTutorialStep).GetField("_showFade", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(step, true);
}
