/*
 * Runs the armory on the base scene, from sale to restart. The saved state is prepared in a
 * callback before the scene boots, because the armory reads it while starting; the hero is then
 * placed in the zone and the buy button pressed. What the tests check is the current offer, the
 * panel, the inventory, the saved offer states and the weapons owned. Armory and saved state are
 * looked up through the running world on each access, so they follow the scene that is current,
 * and one scene has to be disposed before the next is created.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.SaveSystem;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;
using static Lodestar.Game.Tests.Weapons.WeaponsOnHud;

namespace Lodestar.Game.Tests.Buildings;

/// <summary>The main map's armory, on the small base: its offers sold in order, its panel, its save and the re-grant of bought weapons.</summary>
public sealed class ArmoryTests
{
    /// <summary>
    /// One spot inside the armory's trigger and one outside it; the panel and the colour of the
    /// zone's circle depend on which of them the hero stands on.
    /// </summary>
    private static readonly Vector3 InZone = new(-4.8f, 0.1f, -35.2f);
    private static readonly Vector3 Away = new(0f, 0.1f, -29f);

    private static Armory TheArmory => Services.Get<BuildingService>().Buildings.OfType<Armory>().Single();
    /// <summary>
    /// The cast is a check as well: it throws if the entry is still a state of another type.
    /// </summary>
    private static ArmoryState Saved => (ArmoryState)Facade.State.BuildingsState.States["Armory"];

    // The armory opens for construction once the exchange stands.
    private static void Built()
    {
        Facade.State.BuildingsState.GetOrCreateState<EmptyBuildingState>("Exchange").BuildingPlaceState.IsBuilt = true;
        Facade.State.BuildingsState.GetOrCreateState<ArmoryState>("Armory").BuildingPlaceState.IsBuilt = true;
    }

    /// <summary>
    /// Boots with exchange and armory already built and the hero in the zone. Built runs before the
    /// caller's own preparation, so that can rely on the states being there. The two frames let the
    /// zone notice the hero and the panel show; the caller disposes the scene.
    /// </summary>
    private static HeroScene InArmory(Action? beforeBoot = null, string? dataDir = null)
    {
        var scene = new HeroScene(dataDir, () =>
        {
            Built();
            beforeBoot?.Invoke();
        }, scene: GameWorlds.Base);
        scene.Hero.PlayerMove.SetPosition(InZone);
        scene.Frames(2);
        return scene;
    }

    [Fact]
    public void The_offers_are_sold_in_order_each_price_taken_once_and_each_weapon_flown_to_the_hero()
    {
        using var scene = InArmory(() =>
        {
            Give("Coins", 1000);
            Give("Wood", 30);
            Give("Crystal", 10);
            Give("Stone", 40);
        });
        // Values are captured at each stage and asserted at the end, as the offer and the panel
        // change with every purchase.
        var first = (TheArmory.CurrentOffer?.Id, TheArmory.Panel!.IsShow);

        Press(TheArmory.Panel.BuyButton);
        var offerState = Saved.OfferStates["ArmoryScorcher"].BuildingPlaceState;
        var second = (TheArmory.CurrentOffer?.Id, TheArmory.CurrentOfferOnSale);
        scene.Frames(2);
        var lockedPanel = TheArmory.Panel.IsShow;
        // Two levels added reach the mortar's condition. It is then checked explicitly, and two
        // frames give the panel time to come back.
        InventoryManager.AddToItem("PlayerLevel", 2);
        ConditionService.Check(typeof(PlayerLevel));
        scene.Frames(2);
        var onSale = TheArmory.Panel.IsShow;
        // Two presses without a frame between them must buy two different offers, so the drill has
        // to be on sale as soon as the mortar is sold.
        Press(TheArmory.Panel.BuyButton);
        Press(TheArmory.Panel.BuyButton);
        // The weapons fly to the hero after the sale, and the checks on what he owns and holds
        // need them to have arrived.
        scene.Seconds(4f);

        Assert.Equal(("ArmoryScorcher", true), first);
        Assert.True(offerState.IsBuilt);
        Assert.Equal(new Dictionary<string, double> { ["Coins"] = 200, ["Wood"] = 30 }, offerState.SpendItems);
        // The mortar waits for the hero's third level: the panel hides until then.
        Assert.Equal(("ArmoryMortar", false), second);
        Assert.False(lockedPanel);
        Assert.True(onSale);
        Assert.Equal(new[] { true, true, true }, new[] { "Scorcher", "Mortar", "Drill" }.Select(id => Weapon(id).IsBought));
        // Leaves 250 coins and nothing of the other items. A price taken twice or from the wrong
        // item would show in these sums.
        Assert.Equal((1000d - 200 - 300 - 250, 0d, 0d, 0d), (InventoryManager.GetItemCount("Coins"), InventoryManager.GetItemCount("Wood"),
            InventoryManager.GetItemCount("Crystal"), InventoryManager.GetItemCount("Stone")));
        // Every offer sold: nothing more is shown, and the drill went into the mining hand.
        Assert.Null(TheArmory.CurrentOffer);
        Assert.False(TheArmory.Panel.IsShow);
        Assert.Equal("Drill", Services.Get<Lodestar.Game.Weapons.PlayerWeaponsService>().MiningWeaponsHolderLogic!.CurrentWeapon?.Id);
        Assert.Empty(scene.Harness.ErrorLines());
    }

    [Fact]
    public void The_panel_shows_only_in_the_zone_of_a_built_armory_and_buying_short_of_the_price_does_nothing()
    {
        // The scene without a built armory gets its own block, so that its world is gone before
        // the second one starts.
        using (var notBuilt = new HeroScene(scene: GameWorlds.Base))
        {
            notBuilt.Hero.PlayerMove.SetPosition(InZone);
            notBuilt.Frames(3);
            Assert.False(TheArmory.Panel!.IsShow);
            Assert.Null(TheArmory.CurrentOffer);
        }
        // One coin short of the 200 asked, and with no wood at all.
        using var scene = InArmory(() => Give("Coins", 199));
        var inZone = TheArmory.Panel!.IsShow;
        var circle = TheArmory.Data.TriggerView!.GetComponent<MeshRenderer>()!;
        // Read while the hero is still inside, to be compared with the colour of the same circle
        // after he has left.
        var zoneColour = circle.Color;

        Press(TheArmory.Panel.BuyButton);
        scene.Hero.PlayerMove.SetPosition(Away);
        scene.Frames(3);

        Assert.True(inZone);
        Assert.Equal((new Color(0xF2 / 255f, 0xC2 / 255f, 0x3A / 255f, 1f), new Color(0xD8 / 255f, 0xC4 / 255f, 0x8E / 255f, 1f)), (zoneColour, circle.Color));
        Assert.False(TheArmory.Panel.IsShow);
        Assert.Equal(199d, InventoryManager.GetItemCount("Coins"));
        Assert.False(Saved.OfferStates["ArmoryScorcher"].BuildingPlaceState.IsBuilt);
        Assert.Equal("ArmoryScorcher", TheArmory.CurrentOffer?.Id);
    }

    [Fact]
    public void An_offer_bought_in_an_earlier_launch_is_skipped_and_its_weapon_granted_again_when_the_catalogue_lost_it()
    {
        using var scene = new HeroScene(beforeBoot: () =>
        {
            Built();
            var armory = (ArmoryState)Facade.State.BuildingsState.States["Armory"];
            // Marks the offer as sold without handing over the weapon. The scorcher can then be
            // owned only if the armory grants it again while starting.
            armory.GetOrCreateOfferState("ArmoryScorcher").BuildingPlaceState.IsBuilt = true;
        }, scene: GameWorlds.Base);
        scene.Frames(1);

        Assert.True(Weapon("Scorcher").IsBought);
        Assert.Equal("ArmoryMortar", TheArmory.CurrentOffer?.Id);
        Assert.Empty(scene.Harness.ErrorLines());
    }

    [Fact]
    public void A_weapon_bought_at_the_armory_is_still_owned_and_equipped_after_a_restart()
    {
        var dataDir = GameWorlds.NewDataDir();
        try
        {
            using (var first = InArmory(() =>
            {
                Give("Coins", 200);
                Give("Wood", 30);
            }, dataDir))
            {
                Press(TheArmory.Panel!.BuyButton);
                // Lets the weapon arrive before quitting, so that the save has both the purchase
                // and the equipped weapon to keep.
                first.Seconds(4f);
                first.Harness.World.App.NotifyQuit();
            }
            using var second = new HeroScene(dataDir, scene: GameWorlds.Base);
            second.Frames(1);

            Assert.True(Weapon("Scorcher").IsBought);
            Assert.Equal("Scorcher", MainHand.CurrentWeapon?.Id);
            Assert.Equal("ArmoryMortar", TheArmory.CurrentOffer?.Id);
            Assert.Equal(new[] { "Cutlass", "Scorcher" }, Slots.CurrentWeapons.Select(w => w.Id));
        }
        finally
        {
            // Removes the directory even when an assertion fails; the second scene, declared
            // inside the try, is disposed before this runs.
            GameWorlds.DeleteDir(dataDir);
        }
    }

    [Fact]
    public void An_armory_saved_as_a_plain_building_keeps_what_was_paid_and_whether_built_with_the_old_save_kept()
    {
        using var scene = new HeroScene(beforeBoot: () =>
        {
            Facade.State.BuildingsState.GetOrCreateState<EmptyBuildingState>("Exchange").BuildingPlaceState.IsBuilt = true;
            var plain = new EmptyBuildingState { Id = "Armory" };
            plain.BuildingPlaceState.IsBuilt = true;
            plain.BuildingPlaceState.SpendItems["Crystal"] = 20;
            // Puts a state of the plain type under the armory's id before the boot, as an earlier
            // save would hold it. The boot has to turn it into an ArmoryState and carry over the
            // built flag and the 20 crystals paid.
            Facade.State.BuildingsState.States["Armory"] = plain;
        }, scene: GameWorlds.Base);

        Assert.True(Saved.BuildingPlaceState.IsBuilt);
        Assert.Equal(20d, Saved.BuildingPlaceState.SpendItems["Crystal"]);
        Assert.Equal("ArmoryScorcher", TheArmory.CurrentOffer?.Id);
        // The conversion must be logged exactly once, and the save as it was must remain in the
        // store under the key for corrupt saves.
        Assert.Single(scene.Harness.Logs, l => l.Message.StartsWith("BuildingsState: Building Armory was saved as EmptyBuildingState"));
        Assert.True(scene.Harness.World.Store.TryGetString(GameStateManager.CorruptSaveKey, out _));
    }
}
