/*
 * Plays the hero's upgrades window in a full field scene, clicking at screen positions and reading
 * texts and active flags from the shipped templates. The constructor loads the start items that
 * make the HUD button appear; Open clicks that button and waits for the window, and cells are then
 * found by upgrade id. The tests follow a purchase into the cell, the inventory, the hero and the
 * flying coins, and also cover locked levels, the last level and the mark on the HUD button. Child
 * paths, prices and level values are taken from the shipped content, so changing that content
 * means changing the expectations here.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Tests.Upgrades;

/// <summary>The hero's upgrades window on the field, driven by clicks on the shipped templates.</summary>
public sealed class UpgradesWindowSceneTests : IDisposable
{
    /// <summary>
    /// A price text opens with this tag when enough of the item is held, and with the red one when
    /// it falls short.
    /// </summary>
    private const string White = "<color=#FFFFFFFF>";
    private const string Red = "<color=#FF8A80FF>";

    private readonly HeroScene _scene = new();

    public UpgradesWindowSceneTests()
    {
        // A fresh save's start items: they reveal the HUD button.
        InventoryManager.Load();
        // One frame lets the HUD react to the loaded items before a test looks for its button.
        _scene.Frames(1);
    }

    [Fact]
    public void The_hero_walks_with_the_window_open()
    {
        var window = Open();
        var start = _scene.Hero.Transform.Position;
        _scene.Harness.Hold(Key.W);
        _scene.Seconds(0.5f);
        _scene.Harness.Release(Key.W);

        Assert.True(window.IsShowing);
        // At 20 × 0.3 = 6 units a second, half a second covers about 3, so 0.5 tells walking from
        // standing with room to spare.
        Assert.True(Vector3.Distance(start, _scene.Hero.Transform.Position) > 0.5f, "the window held the hero");
    }

    public void Dispose() => _scene.Dispose();

    private PlayerUpgradesWindowService WindowService => Services.Get<PlayerUpgradesWindowService>();

    private static Vector2 Centre(Component c)
    {
        var r = c.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    /// <summary>
    /// Goes through the input at a screen point instead of calling a handler, so the component must
    /// already be laid out where it will be clicked.
    /// </summary>
    private void Click(Component c) => _scene.Harness.Click(Centre(c));

    /// <summary>
    /// A path missing from the template ends in a null reference here, which points at a renamed
    /// child.
    /// </summary>
    private static string TextOf(Component cell, string path) => cell.Transform.Find(path)!.GameObject.GetComponent<Text>()!.Value;

    private static bool Active(Component cell, string path) => cell.Transform.Find(path)!.GameObject.ActiveSelf;

    /// <summary>
    /// The wait gives the window time to open before its parts are clicked. The result is null if
    /// the click did not open one.
    /// </summary>
    private UpgradesWindow Open()
    {
        Click(Services.Get<UIHudService>().OpenUpgradesWindowButton!);
        _scene.Seconds(0.6f);
        return WindowService.Window!;
    }

    private UpgradeCell Cell(string id) => WindowService.Window!.Cells.Single(c => c.Info!.Id == id);

    /// <summary>
    /// Counters of unused currencies stay in the panel as inactive children, so they are filtered
    /// out; the order is that of the panel.
    /// </summary>
    private static string[] ShownCurrencies(UpgradesWindow window) =>
        window.Transform.Find("Panel/Currencies")!.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.Name).ToArray();

    private static bool Marked => Active(Services.Get<UIHudService>().OpenUpgradesWindowButton!, "Notification");

    [Fact]
    public void Start_items_buy_levels_through_the_window_and_the_hero_changes_at_once()
    {
        var hud = Services.Get<UIHudService>();
        Assert.True(hud.OpenUpgradesWindowButton!.GameObject.ActiveSelf);

        var window = Open();
        Assert.True(window.IsShowing);
        Assert.Equal("hud", window.PlacementId);
        // The hero may walk away while it is open.
        Assert.True(_scene.Input.HasPlayerInput);
        Assert.True(Facade.State.StatisticState.WasFirstPlayerUpgradesWindowInteract);
        Assert.Equal(new[] { "Speed", "Health", "Damage" }, window.Cells.Select(c => TextOf(c, "Name")));
        Assert.All(window.Cells, c => Assert.Equal("Level 1", TextOf(c, "Level")));

        var speed = Cell("PlayerMovementSpeed");
        var hp = Cell("PlayerHp");
        var damage = Cell("PlayerDamage");
        // The first purchases cost coins alone. Wood joins once the speed cell's next level asks
        // for it.
        Assert.Equal(new[] { "Coins" }, ShownCurrencies(window));
        Assert.Equal("Speed 20 > 22", TextOf(speed, "Description"));
        Assert.Equal("Health 100 > 120", TextOf(hp, "Description"));
        Assert.Equal(White + "<sprite name=\"coins\">20</color>", TextOf(speed, "Buy/MainCost"));
        Assert.False(Active(speed, "Blackout"));

        Click(speed.BuyButton!);

        Assert.Equal("Level 2", TextOf(speed, "Level"));
        Assert.Equal("Speed 22 > 24", TextOf(speed, "Description"));
        // The 50 start coins less the price of 20.
        Assert.Equal(30, InventoryManager.GetItemCount("Coins"));
        Assert.Equal(22f * Facade.Settings.MeterMultiplier, _scene.Hero.PlayerMove.MoveSpeed, 4);
        // 60 coins short, 10 wood just enough; 40 coins for damage now short too, 30 for health just enough.
        Assert.Equal(Red + "<sprite name=\"coins\">60</color>", TextOf(speed, "Buy/MainCost"));
        Assert.Equal(White + "<sprite name=\"wood\"> 10</color>", TextOf(speed, "Buy/AdditionalCost"));
        Assert.StartsWith(Red, TextOf(damage, "Buy/MainCost"));
        Assert.StartsWith(White, TextOf(hp, "Buy/MainCost"));
        Assert.True(Active(damage, "Blackout"));
        Assert.Equal((true, true, false), (Active(speed, "Buy/NotEnough"), Active(damage, "Buy/NotEnough"), Active(hp, "Buy/NotEnough")));
        // The items come from the cells' next costs, each listed once although all three cells ask
        // for coins.
        Assert.Equal(new[] { "Coins", "Wood" }, InventoryUtils.GetCostItemAssets(window.Cells.ToList()).Select(a => a.Id));
        Assert.Equal(new[] { "Coins", "Wood" }, ShownCurrencies(window));

        // 40 coins are asked and 30 held, so the click must change neither the level nor the
        // count.
        Click(damage.BuyButton!);
        Assert.Equal("Level 1", TextOf(damage, "Level"));
        Assert.Equal(30, InventoryManager.GetItemCount("Coins"));

        // Exactly 30 coins are held for a price of 30: equality is enough, and the count ends at
        // 0.
        Click(hp.BuyButton!);
        Assert.Equal("Level 2", TextOf(hp, "Level"));
        Assert.Equal(120f, _scene.Hero.Health.MaxHp);
        Assert.Equal(0, InventoryManager.GetItemCount("Coins"));
        Assert.Empty(_scene.Harness.Errors);
    }

    [Fact]
    public void A_purchase_flies_its_coins_from_the_windows_counter_to_the_button_and_a_refused_one_flies_nothing()
    {
        var window = Open();
        var speed = Cell("PlayerMovementSpeed");
        var damage = Cell("PlayerDamage");
        var flights = Services.Get<FlightItemsService>();
        var counter = window.Transform.Find("Panel/Currencies")!.Children.Single(c => c.Name == "Coins").GetComponent<RectTransform>()!;
        var button = speed.BuyButton!.GetComponent<RectTransform>()!;
        // The pivot is a fraction of the rectangle, so its canvas position is the corner plus size
        // × pivot.
        static Vector2 Pivot(RectTransform r) => new(r.CanvasRect.X + r.CanvasRect.Width * r.Pivot.X, r.CanvasRect.Y + r.CanvasRect.Height * r.Pivot.Y);

        // Where the counter stands when the price is paid: a second currency shows after the purchase.
        var counterAt = Pivot(counter);
        Click(speed.BuyButton!);
        // Read right after the click, while the flight is still listed; Single also proves that
        // one purchase starts one flight.
        var flight = (CircleFlightItemsLogic)flights.Logics.Single();
        // Copied because the icons are destroyed on landing and are still examined afterwards.
        var icons = flight.Items.ToList();
        var sprite = icons[0].Sprite;
        // Still scattering: each icon lies between the counter and its own offset from it.
        var fromCounter = icons.Select((icon, i) => Vector2.Distance(counterAt, icon.CanvasPosition) - flight.ScatterOffsets[i].Length()).ToList();
        _scene.Seconds(0.2f);
        // The first flight is still in the air at this moment, so a count of 1 means the refused
        // click added none.
        Click(damage.BuyButton!);
        var refused = flights.Logics.Count;
        // Stops as soon as the flight lands. The cap of 120 frames turns a flight that never ends
        // into a failed assert instead of a hang.
        for (var frame = 0; frame < 120 && flights.Logics.Count > 0; frame++) _scene.Frames(1);
        _scene.Frames(2);
        // The click's own pulse is long over: this one is the landing's.
        var pulse = button.Transform.LocalScale;

        Assert.Equal(5, icons.Count);
        Assert.All(fromCounter, d => Assert.True(d < 1f, "beyond its offset by " + d));
        Assert.Equal(1, refused);
        Assert.Empty(flights.Logics);
        Assert.All(icons, i => Assert.True(i.IsDestroyed));
        Assert.NotEqual(Vector3.One, pulse);
        Assert.Equal("coins", sprite);
    }

    [Fact]
    public void A_locked_next_level_keeps_the_blackout_and_the_last_level_loses_its_button_until_the_close_button()
    {
        var window = Open();
        var speed = Cell("PlayerMovementSpeed");
        // Plenty of both currencies, so from here a level can be refused by its condition but not
        // by its price.
        InventoryManager.AddToItem("Coins", 1000);
        InventoryManager.AddToItem("Wood", 100);
        _scene.Frames(1);
        Click(speed.BuyButton!);
        Click(speed.BuyButton!);

        // Level 4 waits for hero level 3: payable, still blacked out, and a click buys nothing.
        Assert.Equal("Level 3", TextOf(speed, "Level"));
        Assert.StartsWith(White, TextOf(speed, "Buy/MainCost"));
        Assert.True(Active(speed, "Blackout"));
        Click(speed.BuyButton!);
        Assert.Equal("Level 3", TextOf(speed, "Level"));

        InventoryManager.AddToItem("PlayerLevel", 2);
        // The level item is added directly, without earning experience, so the test asks for the
        // check itself before the frames run.
        ConditionService.Check(typeof(PlayerLevel));
        _scene.Frames(2);
        Assert.False(Active(speed, "Blackout"));
        Click(speed.BuyButton!);

        Assert.Equal("Level 4", TextOf(speed, "Level"));
        // With no next level the description drops its second value, the button goes and the
        // blackout stays.
        Assert.Equal("Speed 26", TextOf(speed, "Description"));
        Assert.False(speed.BuyButton!.GameObject.ActiveSelf);
        Assert.True(Active(speed, "Blackout"));
        Assert.Equal(26f * Facade.Settings.MeterMultiplier, _scene.Hero.PlayerMove.MoveSpeed, 4);

        // Opening again while open changes nothing; the close button closes it and a new one can open.
        WindowService.OpenUpgradesWindow("building");
        // The second request is ignored as a whole: same window, and its placement is still "hud",
        // not "building".
        Assert.Same(window, WindowService.Window);
        Assert.Equal("hud", window.PlacementId);
        Click(window.Transform.Find("Panel/Close")!);
        Assert.False(WindowService.HasWindow);
        Assert.True(_scene.Input.HasPlayerInput);
        // The variable still refers to the closed window, so a null check would say nothing;
        // IsAlive tells whether it was destroyed.
        Assert.False(window.IsAlive());
        Assert.NotSame(window, Open());
        Assert.Empty(_scene.Harness.Errors);
    }

    [Fact]
    public void The_hud_button_is_marked_while_a_listed_upgrade_can_be_bought()
    {
        // The start coins pay the first speed level.
        Assert.True(Marked);

        // Takes whatever is held, so the test does not depend on the number of start coins.
        InventoryManager.Withdraw("Coins", InventoryManager.GetItemCount("Coins"));
        _scene.Frames(1);
        Assert.False(Marked);

        // 20 is the exact price of the first speed level. The frame after it gives the button its
        // chance to refresh.
        InventoryManager.AddToItem("Coins", 20);
        _scene.Frames(1);
        Assert.True(Marked);
    }

    [Fact]
    public void A_level_gated_upgrade_unlocks_in_the_open_window_once_the_hero_levels_up()
    {
        Open();
        var speed = Cell("PlayerMovementSpeed");
        InventoryManager.AddToItem("Coins", 1000);
        InventoryManager.AddToItem("Wood", 100);
        _scene.Frames(1);
        Click(speed.BuyButton!);
        Click(speed.BuyButton!);
        _scene.Frames(1);
        // Two purchases bring speed to level 3, and level 4 is gated by hero level 3, so the cell
        // is dark although the price is held.
        Assert.True(Active(speed, "Blackout"));
        // Health and damage go as far as coins reach; their next levels want stone, so only speed can mark the button.
        Click(Cell("PlayerHp").BuyButton!);
        Click(Cell("PlayerDamage").BuyButton!);
        _scene.Frames(1);
        Assert.False(Marked);

        // Two level-ups, one per frame: the level-3 gate opens on the condition service's next turn.
        InventoryManager.AddToItem("Exp", 170);
        // Covers the two level-ups, the condition's turn and the refresh of cell and button.
        // Nothing here calls ConditionService.Check, so the whole chain from experience to the
        // open gate has to run by itself.
        _scene.Frames(4);

        Assert.Equal(3, Services.Get<Lodestar.Game.Player.PlayerLevelService>().CurrentLevel);
        Assert.False(Active(speed, "Blackout"));
        Assert.True(Marked);
        Assert.Empty(_scene.Harness.Errors);
    }

    [Fact]
    public void The_first_interaction_hint_shows_only_while_the_tutorial_asks_for_it()
    {
        var button = Services.Get<UIHudService>().OpenUpgradesWindowButton!;
        Assert.False(Active(button, "FirstInteract"));

        button.ShowTutorial = true;
        // Despite its name, this leaves the hint showing while the tutorial flag is set.
        button.TryHideFirstInteractView();
        Assert.True(Active(button, "FirstInteract"));

        // Clearing the flag hides the hint at once, with no further call or frame.
        button.ShowTutorial = false;
        Assert.False(Active(button, "FirstInteract"));
    }

    [Fact]
    public void A_description_with_a_placeholder_beyond_its_values_shows_as_written_and_is_logged_once()
    {
        // The format is given two values, {0} and {1}, so {2} cannot be filled. It is set before
        // the window opens, so the cell meets it on its first update.
        AssetsManager.Upgrades.Single(u => u.Id == "PlayerMovementSpeed").DescriptionFormat = "Speed {0} > {2}";

        Open();
        var speed = Cell("PlayerMovementSpeed");
        // A second update runs into the same bad format, and the single log line below shows that
        // it is not reported again.
        speed.UpdateDescriptionText();

        Assert.Equal("Speed {0} > {2}", TextOf(speed, "Description"));
        Assert.Equal("Health 100 > 120", TextOf(Cell("PlayerHp"), "Description"));
        Assert.Single(_scene.Harness.ErrorLines(), l => l.StartsWith("UpgradeCell: description format", StringComparison.Ordinal));
    }
}
