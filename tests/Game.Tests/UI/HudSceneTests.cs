/*
 * Runs the real field scene and checks its HUD as a player would meet it: counters, buttons,
 * windows and the space between panels. The constructor sets up the world, its layers and the
 * openings before it boots the scene, then runs three frames. Tests reach the HUD through Services
 * or by object path, act through clicks or inventory changes and let frames pass where a result
 * needs them. Most of them finish by requiring that the harness has logged no errors.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.Player;
using Lodestar.Game.SaveSystem;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tests.UI;

public sealed class HudSceneTests : IDisposable
{
    private readonly SceneHarness _harness;

    public HudSceneTests()
    {
        _harness = GameWorlds.Create();
        GameApp.ApplyLayers(_harness.World);
        GameWorlds.PastTheOpenings(_harness);
        _harness.Boot(GameWorlds.Field).Frames(3);
    }

    public void Dispose()
    {
        _harness.Dispose();
    }

    /// <summary>
    /// Uses the screen rectangle, not the canvas one, because the result is handed to Click as a
    /// screen point.
    /// </summary>
    private static Vector2 Centre(Component c)
    {
        var r = c.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    private static string CountOf(Component panel) => panel.Transform.Find("Count")!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// The path starts below "UIHud", so renaming or moving an object in the HUD layout makes the
    /// lookup throw.
    /// </summary>
    private Text TextAt(string path) => GameObject.Find("UIHud")!.Transform.Find(path)!.GameObject.GetComponent<Text>()!;

    [Fact]
    public void The_hud_shows_live_counters_and_a_level_bar_that_survives_a_zero_maximum()
    {
        var panels = InventoryHud.Instance.Panels;
        // The order matters as well as the names: the checks below read Stone as panels[1] and
        // Wood as panels[0]. Coins is not in the list because it has its own counter in the top
        // bar.
        Assert.Equal(new[] { "Wood", "Stone", "Crystal", "Gems", "Tickets" }, panels.Select(p => p.ItemAsset!.Id));
        var coins = TextAt("TopBar/Currencies/MainCurrency/Count");
        Assert.Equal("0", coins.Value);

        InventoryManager.AddToItem("Coins", 12345);
        InventoryManager.AddToItem("Stone", 7);

        // Large amounts are shortened, 12345 to 12.3K, while 7 is written out. Wood received
        // nothing and must stay at 0.
        Assert.Equal("12.3K", coins.Value);
        Assert.Equal("7", CountOf(panels[1]));
        Assert.Equal("0", CountOf(panels[0]));

        var level = Services.Get<UIHudService>().PlayerLevelProgressBar!;
        level.UpdateView(3, 0, 0);
        Assert.Equal("0/0", TextAt("TopBar/LevelBar/Track/Exp").Value);
        // A plain float division of 0 by 0 would give NaN, so the bar has to treat a zero maximum
        // as empty.
        Assert.Equal(0f, level.Transform.Find("Track/Fill")!.GameObject.GetComponent<Image>()!.FillAmount);
        Assert.Empty(_harness.Errors);
    }

    [Fact]
    public void Settings_open_over_a_dimmed_game_switch_and_save_and_windows_stack_by_priority()
    {
        var hud = Services.Get<UIHudService>();
        var settingsService = Services.Get<SettingsWindowService>();
        var input = Services.Get<PlayerInputService>();
        var general = Facade.State.GeneralState;
        // The two flags start out opposite, so one click on each toggle below has to flip them in
        // both directions.
        Assert.True(general.MusicOff);
        Assert.False(general.VibrationsOff);

        _harness.Click(Centre(hud.OpenSettindsWindowButton!)).Seconds(0.6f);
        var settings = settingsService.Window!;
        Assert.True(settings.IsShowing);
        Assert.False(input.HasPlayerInput);
        // This point at the left edge lies outside the window's panel. Hitting "Dim" there shows
        // that the layer catches clicks meant for the game.
        Assert.Equal("Dim", UiModule.Of(_harness.World).HitTest(new Vector2(4, 480))!.Name);

        _harness.Click(Centre(settings.MusicToggle!)).Click(Centre(settings.VibrationsToggle!));
        Assert.False(general.MusicOff);
        Assert.True(general.VibrationsOff);

        // A window of higher priority takes the screen; the settings window waits hidden under it.
        var finish = Services.Get<GameFactoryUIService>().CreateFinishDungeonWindow(new Lodestar.Game.Dungeons.DungeonConfig())!;
        Assert.True(finish.Priority > 1);
        Assert.True(finish.IsShowing);
        Assert.False(settings.IsShowing);

        _harness.Seconds(0.6f).Click(Centre(finish.Transform.Find("Panel/Close")!)).Seconds(0.6f);
        Assert.True(finish.IsDestroyed);
        Assert.True(settings.IsShowing);
        // The settings window is back on top, so closing the higher one must not give the stick
        // back. That happens only when the last window has closed.
        Assert.False(input.HasPlayerInput);

        _harness.Click(Centre(settings.Transform.Find("Panel/Close")!));
        Assert.Null(settingsService.Window);
        Assert.True(input.HasPlayerInput);
        Assert.Empty(_harness.Errors);

        // The switches live in the save record: what the next save writes is what a new process reads.
        SaveManager.SaveGameState();
        // The flags are read through Facade.State again and not from the local variable taken
        // before the save.
        Assert.False(Facade.State.GeneralState.MusicOff);
        Assert.True(Facade.State.GeneralState.VibrationsOff);
    }

    [Fact]
    public void Hud_buttons_wait_for_their_catalogue_conditions_and_one_without_shows_at_once()
    {
        var hud = Services.Get<UIHudService>();
        var conditions = Services.Get<ConditionService>();
        var config = Facade.Settings.UIConfig!;
        var upgrades = hud.OpenUpgradesWindowButton!.GameObject;
        var achievements = hud.OpenAchievementsWindowButton!.GameObject;
        // Switched on first, so that finding it inactive below proves that ShowWhenMet hid it.
        Helper.SafeSetActive(upgrades, true);

        Assert.False(HudVisibility.ShowWhenMet(conditions, config.ShowOpenUpgradeButtonCondition, upgrades));
        Assert.True(HudVisibility.ShowWhenMet(conditions, config.ShowOpenAchievementsButtonCondition, achievements));
        Assert.False(upgrades.ActiveSelf);
        Assert.True(achievements.ActiveSelf);

        // Another item's first receipt announces the same kind; the button still waits.
        InventoryManager.AddToItem("Wood", 3);
        // Two frames leave time for the announcement to be handled, so a button that is still
        // hidden was held back by its condition. One frame is enough for the Coins receipt below.
        _harness.Frames(2);
        Assert.False(upgrades.ActiveSelf);

        InventoryManager.AddToItem("Coins", 5);
        _harness.Frames(1);
        Assert.True(upgrades.ActiveSelf);

        // Spent to zero it stays received, so the next scene shows the button at once.
        InventoryManager.AddToItem("Coins", -5);
        // Hidden by hand so that the next call has to show it. The stock is 0 by now, so the
        // condition must go by the receipt and not by the amount held.
        Helper.SafeSetActive(upgrades, false);
        Assert.True(HudVisibility.ShowWhenMet(conditions, config.ShowOpenUpgradeButtonCondition, upgrades));
        Assert.True(upgrades.ActiveSelf);
        Assert.Empty(_harness.Errors);
    }

    [Fact]
    public void Goal_and_hint_panels_keep_clear_of_the_counters_the_left_buttons_and_each_other()
    {
        var hud = GameObject.Find("UIHud")!.Transform;
        var fixedOnes = new List<Transform> { hud.Find("TopBar/Currencies/MainCurrency")!, hud.Find("OpenUpgradesWindowButton")!, hud.Find("OpenShopWindowButton")!, hud.Find("AdsOfferButton")! };
        fixedOnes.AddRange(InventoryHud.Instance.Panels.Select(p => p.Transform));
        var panels = new[] { hud.Find("TutorialHints")!, hud.Find("DungeonLevelProgressPanel")!, hud.Find("MiniQuestProgressPanel")!, hud.Find("QuestsUI")! };
        // Everything is made active so that each panel takes part in the check, and a frame passes
        // before the rectangles are read.
        foreach (var t in fixedOnes.Concat(panels)) t.GameObject.SetActive(true);
        _harness.Frames(1);

        static UiRect RectOf(Transform t) => t.GetComponent<RectTransform>()!.CanvasRect;
        var overlaps = new List<string>();
        for (var i = 0; i < panels.Length; i++)
        {
            // Skipping the first i + 1 panels compares each pair of panels once, and each panel
            // meets all the fixed ones. Fixed elements are not compared with each other. The
            // exception below relies on TutorialHints standing before QuestsUI in the array; in
            // the other order the names would not match it.
            foreach (var other in fixedOnes.Concat(panels.Skip(i + 1)))
            {
                // A long quest list may reach down to where the first steps' hints stand, below its short rows.
                if (panels[i].GameObject.Name == "TutorialHints" && other.GameObject.Name == "QuestsUI") continue;
                var shared = RectOf(panels[i]).Intersect(RectOf(other));
                // Rectangles that only share an edge have a common area of 0 and pass. Overlaps
                // are collected first, so one failure names them all.
                if (shared.Width * shared.Height > 0f) overlaps.Add(panels[i].GameObject.Name + " over " + other.GameObject.Name);
            }
        }
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));
    }
}
