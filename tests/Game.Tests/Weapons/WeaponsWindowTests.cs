/*
 * Drives the weapons window as a player would: the constructor boots a scene and opens the window
 * from its HUD button, and the tests press cells and buttons in it. They then compare the window's
 * cells and info panel with the catalogue, the inventory, the hand and the save. Views catch up
 * with changed state in an update, so a frame is run between changing items or ownership and
 * reading the buttons that depend on them.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.UI;
using Lodestar.Game.Weapons;
using static Lodestar.Game.Tests.Weapons.WeaponsOnHud;

namespace Lodestar.Game.Tests.Weapons;

/// <summary>The weapons window on the main map: its cells, buying, upgrading and equipping, and purchases refused.</summary>
public sealed class WeaponsWindowTests : IDisposable
{
    private readonly HeroScene _scene;

    public WeaponsWindowTests()
    {
        _scene = new HeroScene();
        Press(Services.Get<UIHudService>().OpenWeaponsWindowButton);
    }

    public void Dispose() => _scene.Dispose();

    private static WeaponsWindow Window => WindowService.Window!;
    /// <summary>
    /// Searched anew on each call, because the order of the cells can change; Single also fails if
    /// a weapon has no cell or two.
    /// </summary>
    private static WeaponCell Cell(string id) => Window.Cells.Single(c => c.Weapon?.Id == id);
    /// <summary>
    /// A missing view counts as hidden. ActiveSelf is the object's own flag and does not tell
    /// whether its parents are active.
    /// </summary>
    private static bool Shows(GameObject? view) => view != null && view.ActiveSelf;

    [Fact]
    public void The_hud_button_opens_one_window_of_the_fighting_weapons_owned_first_showing_the_equipped_one_turning()
    {
        var first = Window;
        // Asking again from another placement must leave the open window in place, still with the
        // placement it was first opened from.
        WindowService.TryOpenWindow(PlayerWeaponsWindowService.BuildingPlacement);

        Assert.Same(first, Window);
        Assert.Equal(PlayerWeaponsWindowService.HudPlacement, Window.PlacementId);
        Assert.False(Window.IsLockPlayerInput);
        Assert.Equal(new[] { "Cutlass", "Blaster", "Scorcher", "Mortar" }, Window.Cells.Select(c => c.Weapon!.Id));
        Assert.Equal("Cutlass", Window.InfoPanel!.Weapon?.Id);
        Assert.Equal("Level 1", Window.InfoPanel.GetComponentsInChildren<Text>().Single(t => t.GameObject.Name == "Level").Value);
        Assert.NotNull(Window.RenderWeapon);
        Assert.Same(Services.Get<Renders.RenderTextureService>().WeaponDummy, Window.RenderWeapon!.Transform.Parent);
        // Buyable here, owned, or only sold at the armory.
        Assert.True(Shows(Cell("Blaster").BuyButton!.GameObject) && !Shows(Cell("Cutlass").BuyButton!.GameObject));
        // Inactive children are searched too, so a hidden marker is still found and fails on Shows
        // instead of on Single.
        Assert.True(Shows(Cell("Scorcher").GetComponentsInChildren<Transform>(true).Single(t => t.GameObject.Name == "NotFound").GameObject));
        Assert.Empty(_scene.Harness.ErrorLines());
    }

    [Fact]
    public void Buying_takes_the_price_once_moves_the_weapon_among_the_owned_and_announces_it()
    {
        Give("Coins", 400);
        Give("Crystal", 5);
        // The prices' locks follow the inventory on the service's next turn.
        _scene.Frames(1);

        Press(Cell("Blaster").BuyButton);
        // Copied right after the press, before a frame runs, so the cells must be in their new
        // order at once.
        var order = Window.Cells.Select(c => c.Weapon!.Id).ToArray();
        _scene.Frames(1);

        Assert.True(Weapon("Blaster").IsBought);
        // 400 − 150 coins and 5 − 5 crystals: both parts of the price are taken, and once.
        Assert.Equal((250d, 0d), (InventoryManager.GetItemCount("Coins"), InventoryManager.GetItemCount("Crystal")));
        Assert.Equal(new[] { "Cutlass", "Blaster", "Scorcher", "Mortar" }, order);
        Assert.Equal("Blaster", NewWeaponWindows().Single().WeaponConfig?.Id);
        Assert.False(Shows(Cell("Blaster").BuyButton!.GameObject));
        Assert.True(Shows(Cell("Blaster").EquipButton!.GameObject));
        Assert.Contains(Weapon("Blaster"), Slots.CurrentWeapons);
    }

    /// <summary>
    /// Each row misses one part of the price, 150 coins and 5 crystals, and has enough of the
    /// other.
    /// </summary>
    [Theory]
    [InlineData("short of coins", 100d, 5d)]
    [InlineData("short of crystals", 1000d, 4d)]
    public void A_purchase_short_of_the_price_is_refused_and_takes_nothing(string row, double coins, double crystals)
    {
        Give("Coins", coins);
        Give("Crystal", crystals);
        _scene.Frames(1);
        var locked = Cell("Blaster").BuyButton!.IsLock;

        // Opens the lock by hand so that the press gets through to the purchase, which must refuse
        // by itself and not rely on the locked button.
        Cell("Blaster").BuyButton!.SetLock(false);
        Press(Cell("Blaster").BuyButton);

        Assert.True(locked, row);
        Assert.False(Weapon("Blaster").IsBought);
        // The item there was enough of must be untouched too, so a half-paid purchase would show
        // here.
        Assert.Equal((coins, crystals), (InventoryManager.GetItemCount("Coins"), InventoryManager.GetItemCount("Crystal")));
        Assert.Empty(NewWeaponWindows());
    }

    [Fact]
    public void The_upgrade_button_buys_the_next_level_and_goes_at_the_last()
    {
        Give("Coins", 10_000);
        Give("Stone", 100);
        Give("Crystal", 100);
        _scene.Frames(1);
        var panel = Window.InfoPanel!;

        // Three presses lead from level 1 to level 4, the last. The frame after each one lets the
        // panel and its price lock catch up before the next press.
        for (var i = 0; i < 3; i++)
        {
            Press(panel.UpgradeButton);
            _scene.Frames(1);
        }

        Assert.Equal(4, Weapon("Cutlass").UpgradeInfo!.Level);
        // The three levels cost 560 coins in all, which leaves 9,440.
        Assert.Equal(10_000d - 60 - 150 - 350, InventoryManager.GetItemCount("Coins"));
        Assert.False(Shows(panel.UpgradeButton!.GameObject));
        Assert.Equal("Attack speed +90%", panel.GetComponentsInChildren<Text>().Single(t => t.GameObject.Name == "Upgrade").Value);
    }

    [Fact]
    public void A_weapon_not_owned_or_without_upgrade_record_shows_no_upgrade_button()
    {
        Press(Cell("Blaster"));
        var notOwned = Shows(Window.InfoPanel!.UpgradeButton!.GameObject);
        Own("Blaster");
        // Owned but built with no upgrade info, so the missing record is the one reason left to
        // hide the button.
        var plain = new WeaponInfo(new WeaponConfig { Id = "Stick", Name = "Stick" }, new WeaponState { Id = "Stick", IsBought = true }, null, false);
        // Goes straight to the panel, past the window, which is why ShownWeapon still names
        // Blaster below.
        Window.InfoPanel.SetContent(plain, false);

        Assert.False(notOwned);
        Assert.Equal("Blaster", Window.ShownWeapon?.Id);
        Assert.False(Shows(Window.InfoPanel.UpgradeButton.GameObject));
    }

    [Fact]
    public void The_equip_button_equips_and_the_window_marks_it_in_the_same_frame()
    {
        Own("Blaster");
        // Ownership was set behind the window's back; a frame lets the cell pick it up before its
        // equip button is pressed.
        _scene.Frames(1);

        Press(Cell("Blaster").EquipButton);
        _scene.Frames(1);

        Assert.Equal("Blaster", MainHand.CurrentWeapon?.Id);
        Assert.Equal("Blaster", Facade.State.WeaponsState.CurrentWeaponId);
        Assert.False(Shows(Cell("Blaster").EquipButton!.GameObject));
        Assert.True(Shows(Cell("Cutlass").EquipButton!.GameObject));
    }

    [Fact]
    public void A_mini_quest_on_a_weapons_upgrade_brings_that_weapon_up_with_its_highlight()
    {
        // Looks among inactive children as well, because one of the two views is hidden whenever
        // this is called.
        GameObject View(string name) => Window.InfoPanel!.GetComponentsInChildren<Transform>(true).Single(t => t.GameObject.Name == name).GameObject;

        // Names an upgrade, not a weapon; the window finds the weapon it belongs to and shows it,
        // although Scorcher is not owned here.
        WindowService.MiniQuestUpgradeId = "ScorcherUpgrade";
        _scene.Frames(1);
        // Copied before the quest is cleared, since the same window and views are read again
        // afterwards.
        var withQuest = (Window.ShownWeapon?.Id, View("MiniQuestView").ActiveSelf, View("DefaultView").ActiveSelf);
        // With the quest gone the window returns to the equipped Cutlass and to the default view.
        WindowService.MiniQuestUpgradeId = "";
        _scene.Frames(1);

        Assert.Equal(("Scorcher", true, false), withQuest);
        Assert.Equal(("Cutlass", false, true), (Window.ShownWeapon?.Id, View("MiniQuestView").ActiveSelf, View("DefaultView").ActiveSelf));
    }
}
