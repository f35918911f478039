/*
 * Checks the weapon catalogue of a booted scene: which weapons a fresh save owns, when a purchase
 * or grant succeeds, and what upgrades return. The first class boots an unmodified scene for each
 * test and changes state and inventory afterwards. The second class adds bad records to the
 * settings before boot, because the catalogue is built from them at that point. Refused operations
 * are judged by what they leave alone, so events, the first-weapon flag and item counts are
 * checked along with the return value.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Rewards;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.Upgrades;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.Tests.Weapons;

/// <summary>The weapon catalogue of the shipped content on the main map: ownership, purchases, grants and upgrade values.</summary>
public sealed class WeaponsServiceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and theory row, so each gets a freshly booted
    /// scene and disposes it afterwards.
    /// </summary>
    private readonly HeroScene _scene;

    public WeaponsServiceTests() => _scene = new HeroScene();

    public void Dispose() => _scene.Dispose();

    private static WeaponsService Catalogue => Services.Get<WeaponsService>();
    private static WeaponsState Saved => Facade.State.WeaponsState;
    private static WeaponInfo Weapon(string id) => Catalogue.WeaponsById[id];

    [Fact]
    public void A_fresh_save_owns_the_start_weapons_quietly_and_lists_main_weapons_before_mining_tools()
    {
        Assert.Equal(new[] { "Cutlass", "Blaster", "Scorcher", "Mortar", "Pickaxe", "Drill" }, Catalogue.Weapons.Select(w => w.Id));
        Assert.Equal(new[] { false, false, false, false, true, true }, Catalogue.Weapons.Select(w => w.ForMining));
        Assert.Equal(new[] { "Cutlass", "Pickaxe" }, Catalogue.Weapons.Where(w => w.IsBought).Select(w => w.Id));
        // The weapon and the save share one state object, so a change made through weapon.State is
        // a change to the save.
        Assert.Same(Saved.States["Cutlass"], Weapon("Cutlass").State);
        // Owned from the start does not count as a first weapon.
        Assert.False(Saved.WasFirstGetWeapon);
        Assert.Empty(_scene.Harness.ErrorLines());
    }

    /// <summary>
    /// Names the condition a row sets up; the test body branches on it to prepare ownership, items
    /// and the free flag.
    /// </summary>
    public enum Buy { Owned, NotForSale, TooPoor, Paid, Free }

    [Theory]
    [InlineData(Buy.Owned, "Cutlass", false)]
    [InlineData(Buy.NotForSale, "Pickaxe", false)]
    [InlineData(Buy.TooPoor, "Blaster", false)]
    [InlineData(Buy.Paid, "Blaster", true)]
    [InlineData(Buy.Free, "Blaster", true)]
    public void A_purchase_tests_everything_first_and_changes_nothing_when_it_fails(Buy row, string id, bool bought)
    {
        var weapon = Weapon(id);
        // A fresh save owns Pickaxe, which would be refused as already owned; clearing the flag
        // makes the sale rule the one that refuses.
        if (row == Buy.NotForSale) weapon.State.IsBought = false;
        var coins = row == Buy.Paid ? 1000d : 0d;
        // Empties the balance first, so the expected counts do not depend on what a fresh save
        // holds.
        InventoryManager.Withdraw("Coins", InventoryManager.GetItemCount("Coins"));
        InventoryManager.AddToItem("Coins", coins);
        // Blaster costs 150 coins and 5 crystals, so the Paid row has exactly enough crystals.
        InventoryManager.AddToItem("Crystal", row == Buy.Paid ? 5 : 0);
        var added = 0;
        Catalogue.OnWeaponAdded += () => added++;

        // The second argument waives the price: the Free row buys the same weapon that TooPoor is
        // refused, with the same zero coins.
        var result = Catalogue.TryBuyWeapon(weapon, row == Buy.Free);

        Assert.Equal(bought, result);
        // In the Owned row the call answers false and the weapon is still owned, from before.
        Assert.Equal(bought || row == Buy.Owned, weapon.IsBought);
        Assert.Equal(bought ? 1 : 0, added);
        Assert.Equal(bought, Saved.WasFirstGetWeapon);
        // Paid: 150 of 1,000 coins; every other row keeps what it had.
        Assert.Equal(row == Buy.Paid ? 850d : coins, InventoryManager.GetItemCount("Coins"));
    }

    [Fact]
    public void A_grant_ignores_the_price_opens_its_window_once_and_the_first_weapon_flag_is_set_once()
    {
        var windows = 0;
        var added = 0;
        Catalogue.OnNewWeaponWindowOpened += _ => windows++;
        Catalogue.OnWeaponAdded += () => added++;

        // The one grant of the four that takes effect: it accounts for the single window and the
        // single added event.
        Catalogue.ForceBuyWeapon(Weapon("Scorcher").Config);
        // Cleared by hand, so that a later grant wrongly setting the flag again would be noticed.
        Saved.WasFirstGetWeapon = false;
        Catalogue.ForceBuyWeapon(Weapon("Scorcher").Config);
        Catalogue.ForceBuyWeapon(Weapon("Cutlass").Config);
        // An id outside the catalogue is ignored without an exception, window or event.
        Catalogue.ForceBuyWeapon(new WeaponConfig { Id = "Unknown" });

        Assert.True(Weapon("Scorcher").IsBought);
        Assert.Equal((1, 1), (windows, added));
        // The repeated grants did nothing, so the cleared flag stays cleared.
        Assert.False(Saved.WasFirstGetWeapon);
    }

    [Fact]
    public void A_weapon_reward_equips_into_the_hand_of_its_kind_also_when_already_owned()
    {
        var holders = Services.Get<PlayerWeaponsService>();
        var pickaxe = new WeaponConfig { Id = "Pickaxe" };

        RewardManager.TryGiveReward(new WeaponRewardData(Weapon("Blaster").Config), null);
        // Pickaxe is a mining tool and goes to the other hand, so the main hand must still hold
        // Blaster on the next line.
        RewardManager.TryGiveReward(new WeaponRewardData(Weapon("Pickaxe").Config), null);
        var afterBlaster = holders.MainWeaponsHolderLogic!.CurrentWeapon?.Id;
        // Cutlass is owned from the start, so nothing new is gained, but the reward still puts it
        // in the hand.
        RewardManager.TryGiveReward(new WeaponRewardData(Weapon("Cutlass").Config), null);

        Assert.Equal("Blaster", afterBlaster);
        Assert.Equal("Cutlass", holders.MainWeaponsHolderLogic.CurrentWeapon?.Id);
        Assert.Equal("Pickaxe", holders.MiningWeaponsHolderLogic!.CurrentWeapon?.Id);
        Assert.IsType<Weapon_AutoGetRewardState>(new WeaponRewardData(pickaxe).CreateAutoGetRewardState());
        // A reward that names no weapon reports that it cannot be given.
        Assert.False(new WeaponRewardData().CanGet());
    }

    /// <summary>
    /// Each weapon upgrades one stat: Cutlass answers 40 for attack speed and 0 for damage, which
    /// it does not upgrade.
    /// </summary>
    [Theory]
    [InlineData("Cutlass", WeaponUpgradeType.AttackSpeedPercent, 40f)]
    [InlineData("Cutlass", WeaponUpgradeType.DamagePercent, 0f)]
    [InlineData("Blaster", WeaponUpgradeType.MultishotChance, 0f)]
    [InlineData("Scorcher", WeaponUpgradeType.ConeAngle, 50f)]
    [InlineData("Scorcher", WeaponUpgradeType.AttackRadius, 0f)]
    public void An_upgrade_value_is_read_only_for_the_stat_the_weapon_upgrades(string id, WeaponUpgradeType type, float expected)
    {
        Assert.Equal(expected, Weapon(id).GetUpgradeValue(type));
        // The default value is 0 in all these rows, also for the stat that the weapon does
        // upgrade.
        Assert.Equal(0f, Weapon(id).GetDefaultUpgradeValue(type));
    }

    [Fact]
    public void Upgrading_buys_levels_until_the_last_and_then_answers_false()
    {
        var cutlass = Weapon("Cutlass");
        // Far more than the three levels cost, so the final false comes from the missing next
        // level and not from a lack of items.
        InventoryManager.AddToItem("Coins", 10_000);
        InventoryManager.AddToItem("Stone", 100);
        InventoryManager.AddToItem("Crystal", 100);

        // ToArray runs the four purchases once, here; left lazy, each enumeration of the query
        // would try to buy again.
        var results = Enumerable.Range(0, 4).Select(_ => Catalogue.TryUpgradeWeapon(cutlass, "hud")).ToArray();

        Assert.Equal(new[] { true, true, true, false }, results);
        Assert.Equal(90f, cutlass.GetUpgradeValue(WeaponUpgradeType.AttackSpeedPercent));
    }
}

/// <summary>Records that do not fit together: a weapon id twice, a weapon naming no upgrade.</summary>
public sealed class WeaponRecordFaultsTests
{
    [Fact]
    public void A_second_record_of_an_id_is_skipped_with_an_error_and_a_weapon_without_upgrade_has_no_levels()
    {
        // Added behind the shipped Cutlass, so it is the second record of that id. The first one
        // stays in the catalogue.
        var twin = new WeaponConfig { Id = "Cutlass", Name = "Twin", HasAtStart = true };
        var plain = new WeaponConfig { Id = "Stick", UpgradeId = "NoSuchUpgrade", CanBuy = true };
        using var scene = new HeroScene(beforeBoot: () =>
        {
            Facade.Settings.WeaponsConfig!.MainWeapons.Add(twin);
            Facade.Settings.WeaponsConfig.MainWeapons.Add(plain);
        });
        var catalogue = Services.Get<WeaponsService>();

        Assert.NotSame(twin, catalogue.WeaponsById["Cutlass"].Config);
        Assert.Single(catalogue.Weapons, w => w.Id == "Cutlass");
        Assert.Contains(scene.Harness.ErrorLines(), l => l.Contains("weapon id Cutlass is used twice"));
        var stick = catalogue.WeaponsById["Stick"];
        // An upgrade id that matches no record leaves UpgradeInfo null; reading the value and
        // trying to upgrade must then answer 0 and false instead of throwing.
        Assert.Null(stick.UpgradeInfo);
        Assert.Equal(0f, stick.GetUpgradeValue(stick.Config.UpgradeType));
        Assert.False(catalogue.TryUpgradeWeapon(stick, "hud"));
    }
}
