/*
 * Boots whole hero scenes and checks which weapons the quick-select slots hold, in what order, and
 * what the HUD cells show for them. Starting states are seeded in the beforeBoot callback, so the
 * slots are filled from them during boot; after that the tests act through presses, purchases,
 * grants and rewards. Results are compared at three places that must agree: the slot service, the
 * saved id list and the panel's cells. The restart tests boot two scenes in turn over one data
 * directory, which they create and delete themselves.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Rewards;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.UI;
using Lodestar.Game.Weapons;
using static Lodestar.Game.Tests.Weapons.WeaponsOnHud;

namespace Lodestar.Game.Tests.Weapons;

/// <summary>The quick-select slots on the main map: who enters and in what order, equipping, the arrival flight, a restart.</summary>
public sealed class SelectWeaponsTests
{
    /// <summary>
    /// In the last row Spear is no catalogue id, Blaster is not owned, Pickaxe is a mining tool and
    /// the second Cutlass is a duplicate, so five saved ids shrink to one slot. In the third row
    /// the saved pair comes first and Blaster, owned but not saved, is appended.
    /// </summary>
    [Theory]
    [InlineData("a fresh save: the start weapon alone, never the mining tool", "", "", "Cutlass")]
    [InlineData("all owned: catalogue order until the four slots are full", "Blaster,Scorcher,Mortar", "", "Cutlass,Blaster,Scorcher,Mortar")]
    [InlineData("a saved order is kept, the rest follow in catalogue order", "Blaster,Scorcher", "Scorcher,Cutlass", "Scorcher,Cutlass,Blaster")]
    [InlineData("saved ids of no owned fighting weapon are skipped", "", "Spear,Blaster,Pickaxe,Cutlass,Cutlass", "Cutlass")]
    public void The_slots_fill_with_owned_fighting_weapons_in_the_saved_order_then_the_catalogues(string row, string owned, string saved, string expected)
    {
        // Ownership and order have to be in the state before boot, because the asserts read the
        // slots without running another frame.
        using var scene = new HeroScene(beforeBoot: () =>
        {
            Own(owned.Split(',', StringSplitOptions.RemoveEmptyEntries));
            Facade.State.WeaponsState.SelectWeaponIds = saved.Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();
        });
        var ids = expected.Split(',');

        // SequenceEqual inside Assert.True lets a failure print the row's description.
        Assert.True(ids.SequenceEqual(Slots.CurrentWeapons.Select(w => w.Id)), row);
        // The cleaned and completed order is written back to the save, so skipped ids do not
        // linger there.
        Assert.Equal(ids, Facade.State.WeaponsState.SelectWeaponIds);
        Assert.Equal(4, Panel.Cells.Count);
        Assert.Equal(ids, Panel.Cells.Where(c => c.Weapon != null).Select(c => c.Weapon!.Id));
        // Cells past the filled ones must have neither a weapon nor a lit highlight; either one
        // fails the row.
        Assert.All(Panel.Cells.Skip(ids.Length), c => Assert.False(c.Weapon != null || c.SelectView!.ActiveSelf));
        Assert.Empty(scene.Harness.ErrorLines());
    }

    [Fact]
    public void A_tap_equips_the_slots_weapon_and_the_highlight_follows_every_equip()
    {
        // With these two owned the cells are Cutlass, Blaster, Scorcher and one empty, which the
        // indexes below rely on.
        using var scene = new HeroScene(beforeBoot: () => Own("Blaster", "Scorcher"));
        bool[] Highlights() => Panel.Cells.Select(c => c.SelectView!.ActiveSelf).ToArray();
        var atStart = Highlights();

        Press(Panel.Cells[1]);
        var equipped = MainHand.CurrentWeapon?.Id;
        var afterTap = Highlights();
        // Equips through the hand instead of a cell, to show that the highlight follows the hand
        // and not the tap.
        MainHand.TryEquipWeapon(Weapon("Scorcher"));
        var changes = 0;
        // Subscribed after the two real equips, so the counter sees just the two presses that
        // follow.
        MainHand.OnCurrentWeaponChanged += () => changes++;
        Press(Panel.Cells[2]);
        Press(Panel.Cells[3]);

        Assert.Equal(new[] { true, false, false, false }, atStart);
        Assert.Equal("Blaster", equipped);
        Assert.Equal(new[] { false, true, false, false }, afterTap);
        Assert.Equal(new[] { false, false, true, false }, Highlights());
        // The equipped weapon's slot and an empty slot change nothing.
        Assert.Equal(0, changes);
    }

    [Fact]
    public void A_bought_weapon_enters_a_free_slot_at_once_and_full_slots_stay_as_they_are_for_good()
    {
        var dataDir = GameWorlds.NewDataDir();
        try
        {
            // Handed to both boots, so the second session fills its slots under the same limit of
            // two.
            void TwoSlots() => Facade.Settings.WeaponsConfig!.SelectWeaponsCount = 2;
            using (var first = new HeroScene(dataDir, TwoSlots))
            {
                Give("Coins", 1000);
                Give("Crystal", 10);
                Assert.True(Catalogue.TryBuyWeapon(Weapon("Blaster"), false));
                // Read before the next grant: a purchase shows its weapon in the cell at once,
                // while a reward keeps the cell locked until its icon lands.
                var locked = Panel.Cells[1].Locked;
                // Cutlass and Blaster already take both slots, so this third fighting weapon
                // becomes owned without entering one.
                Catalogue.ForceBuyWeapon(Weapon("Mortar").Config);

                Assert.False(locked);
                Assert.Equal(new[] { "Cutlass", "Blaster" }, Slots.CurrentWeapons.Select(w => w.Id));
                first.Harness.World.App.NotifyQuit();
            }
            // Declared inside the try block, so this scene is disposed before the finally block
            // deletes its directory.
            using var second = new HeroScene(dataDir, TwoSlots);
            Assert.Equal(new[] { "Cutlass", "Blaster" }, Facade.State.WeaponsState.SelectWeaponIds);
            // Shows that Mortar's grant survived the restart, so its absence from the slots comes
            // from the limit and not from a lost grant.
            Assert.True(Weapon("Mortar").IsBought);
        }
        finally
        {
            GameWorlds.DeleteDir(dataDir);
        }
    }

    [Fact]
    public void A_granted_weapons_slot_looks_empty_while_its_window_is_up_and_fills_when_the_icon_lands()
    {
        using var scene = new HeroScene();
        RewardManager.TryGiveReward(new WeaponRewardData(Weapon("Mortar").Config), null);
        var window = NewWeaponWindows().Single();
        // Cutlass holds cell 0, so the granted weapon lands in cell 1.
        var cell = Panel.Cells[1];
        // The values are copied now because the cell changes later. The cell already has its
        // weapon here, and the lock alone makes it look empty.
        var whileOpen = (cell.Weapon?.Id, cell.Locked, window.WeaponConfig?.Id);
        // Taken before the close, so that the difference counts the flights which closing the
        // window starts.
        var flightsBefore = Services.Get<FlightItemsService>().Logics.Count;

        window.Close();
        var flights = Services.Get<FlightItemsService>().Logics;
        var started = flights.Count - flightsBefore;
        var flight = flights.Last();
        // Read before any frame runs: closing the window does not unlock the cell, the end of the
        // flight does.
        var inFlight = cell.Locked;
        scene.Seconds(2f);

        Assert.Equal(("Mortar", true, "Mortar"), whileOpen);
        Assert.Equal(1, started);
        Assert.True(inFlight);
        Assert.True(flight.IsEnd);
        Assert.False(cell.Locked);
        Assert.Equal("Mortar", cell.Weapon?.Id);
    }

    [Fact]
    public void The_slot_order_survives_a_restart_and_not_the_catalogues()
    {
        var dataDir = GameWorlds.NewDataDir();
        try
        {
            using (var first = new HeroScene(dataDir))
            {
                // Mortar is granted before Blaster, against the catalogue order; a list rebuilt
                // from the catalogue after the restart would read Cutlass, Blaster, Mortar.
                RewardManager.TryGiveReward(new WeaponRewardData(Weapon("Mortar").Config), null);
                RewardManager.TryGiveReward(new WeaponRewardData(Weapon("Blaster").Config), null);
                // The hand writes its equipped id into the save during an update, so a frame has
                // to pass before the quit.
                first.Frames(1);
                first.Harness.World.App.NotifyQuit();
            }
            using var second = new HeroScene(dataDir);

            Assert.Equal(new[] { "Cutlass", "Mortar", "Blaster" }, Slots.CurrentWeapons.Select(w => w.Id));
            Assert.Equal(new[] { "Cutlass", "Mortar", "Blaster" }, Panel.Cells.Take(3).Select(c => c.Weapon?.Id));
            // The last grant was equipped, and stays so.
            Assert.Equal("Blaster", MainHand.CurrentWeapon?.Id);
        }
        finally
        {
            GameWorlds.DeleteDir(dataDir);
        }
    }
}
