/*
 * Boots a hero on the field with the shipped upgrade records and checks the numbers that reach the
 * hero's components and the upgrade cells. A test may pass a callback that edits settings or
 * records before the boot, because the services compute the first stats while the scene starts.
 * Purchases then go through the upgrades service with real costs, and the stats are read back from
 * the live hero or from the player upgrades service. The helpers reach the game through static
 * entry points, so a scene has to be alive before they are called.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Tests.Upgrades;

/// <summary>The hero's stats from the shipped upgrades, on the field.</summary>
public sealed class PlayerUpgradesTests
{
    private static UpgradeInfo Upgrade(string id)
    {
        Assert.True(Services.Get<UpgradesService>().TryGetUpgrade(id, out var upgrade));
        return upgrade;
    }

    /// <summary>
    /// Stocks both currencies first and then pays the real price, so lack of coins or crystals does
    /// not refuse the purchase. The assert makes a refused purchase fail here, not later as a
    /// puzzling stat.
    /// </summary>
    private static void Buy(string id)
    {
        InventoryManager.AddToItem("Coins", 1000);
        InventoryManager.AddToItem("Crystal", 1000);
        Assert.True(Services.Get<UpgradesService>().TryBuyUpgrade(Upgrade(id), false));
    }

    /// <summary>
    /// Hands out the loaded record itself, so a row changed before the boot changes what the
    /// services compute. Single throws when the id is missing or used twice.
    /// </summary>
    private static UpgradeConfig Record(string id) => AssetsManager.Upgrades.Single(u => u.Id == id);

    private static PlayerUpgradesService Cells => Services.Get<PlayerUpgradesService>();

    /// <summary>The hero owns no fighting weapon, so the weapon's part of every stat is neutral.</summary>
    private static void NoMainWeapon()
    {
        foreach (var weapon in Facade.Settings.WeaponsConfig!.MainWeapons) weapon.HasAtStart = false;
    }

    [Fact]
    public void Without_a_main_weapon_a_fresh_save_gives_the_hero_the_first_levels_and_no_weapon_part()
    {
        using var scene = new HeroScene(beforeBoot: NoMainWeapon);
        var hero = scene.Hero;
        var attack = hero.PlayerAttack.EnemyAttackLogic;

        // The first level is worth 20, and the meter multiplier of 0.3 turns it into 20 × 0.3 = 6.
        Assert.Equal(6f, hero.PlayerMove.MoveSpeed, 4);
        Assert.Equal(6f, hero.PlayerMove.BaseMoveSpeed, 4);
        Assert.Equal((100f, 100f), (hero.Health.MaxHp, hero.Health.CurrentHp));
        Assert.Equal(20f, hero.RegenValue);
        Assert.Equal((10f, 10f), (attack.Damage, hero.Info.BaseDamage));
        Assert.Equal(1f, attack.AttackSpeed);
        Assert.Equal((0f, 1), (attack.MultishotChance, attack.AttacksNumber));
        Assert.Equal((0f, 0f), (hero.EnemyAttackChecker!.Radius, hero.EnemyAttackChecker.ConeAngle));
        Assert.Empty(scene.Harness.ErrorLines());
    }

    public enum Stat { MoveSpeed, MaxHp, Damage }

    [Theory]
    [InlineData(Stat.MoveSpeed, "PlayerMovementSpeed", 6f, 6.6f)]
    [InlineData(Stat.MaxHp, "PlayerHp", 100f, 120f)]
    [InlineData(Stat.Damage, "PlayerDamage", 10f, 12f)]
    public void A_bought_level_changes_the_hero_at_once_and_after_a_restart(Stat stat, string upgradeId, float before, float after)
    {
        // Both scenes use this one directory, which is how the second finds the level bought in
        // the first.
        var dataDir = GameWorlds.NewDataDir();
        try
        {
            // Copied out because the first scene is disposed before the second boots; the asserts
            // on them come afterwards.
            float bought, currentHp;
            using (var first = new HeroScene(dataDir, NoMainWeapon))
            {
                Assert.Equal(before, Read(first, stat), 4);
                Buy(upgradeId);
                bought = Read(first, stat);
                currentHp = first.Hero.Health.CurrentHp;
                // The level reaches the second scene through saved data alone, so the app is told
                // to quit before its scene goes away.
                first.Harness.World.App.NotifyQuit();
            }

            using var second = new HeroScene(dataDir, NoMainWeapon);

            Assert.Equal(after, bought, 4);
            Assert.Equal(after, Read(second, stat), 4);
            // A higher maximum does not heal; the next scene starts whole.
            Assert.Equal(100f, currentHp);
            Assert.Equal(second.Hero.Health.MaxHp, second.Hero.Health.CurrentHp);
            // The animation's reference speed stays the first level's.
            Assert.Equal(6f, second.Hero.PlayerMove.BaseMoveSpeed, 4);
        }
        finally
        {
            GameWorlds.DeleteDir(dataDir);
        }
    }

    /// <summary>
    /// The last arm stands for Damage, so a new Stat member without an arm of its own would
    /// silently read damage.
    /// </summary>
    private static float Read(HeroScene scene, Stat stat) => stat switch
    {
        Stat.MoveSpeed => scene.Hero.PlayerMove.MoveSpeed,
        Stat.MaxHp => scene.Hero.Health.MaxHp,
        _ => scene.Hero.PlayerAttack.EnemyAttackLogic.Damage,
    };

    [Fact]
    public void Percent_upgrades_on_damage_round_up_and_only_the_damage_group_is_reapplied()
    {
        using var scene = new HeroScene(beforeBoot: NoMainWeapon);
        var attack = scene.Hero.PlayerAttack.EnemyAttackLogic;
        // A marker that would be overwritten if a damage purchase reapplied attack speed too; the
        // assert near the end finds it still 7.
        attack.AttackSpeed = 7f;

        Buy("Alien");
        // Taken before the next two purchases change the damage. CountDamage without an argument
        // starts from the owned level's 10, with one from the given 12.
        var withAlien = (attack.Damage, scene.Hero.Info.BaseDamage, Cells.CountDamage(), Cells.CountDamage(12f));
        Buy("PlayerDamageBlackMarket");
        Buy("PlayerDamageShop");

        // 10 × 1.05 = 10.5; 12 × 1.05 = 12.6.
        Assert.Equal((11f, 11f, 11, 13), withAlien);
        // (10 + 2) × (1 + (5 + 10) / 100) = 13.8.
        Assert.Equal((14f, 14f), (attack.Damage, scene.Hero.Info.BaseDamage));
        Assert.Equal(7f, attack.AttackSpeed);
        Assert.Empty(scene.Harness.ErrorLines());
    }

    [Fact]
    public void Cells_show_sums_without_the_meter_truncated_health_and_attack_speed_rounded_half_to_even()
    {
        using var scene = new HeroScene(beforeBoot: () =>
        {
            NoMainWeapon();
            Record("PlayerHpBlackMarket").Datas[0].Value = 2.5f;
            // 1.125 and 1.375 are exact in binary, so both are true ties at two decimals and show
            // which way rounding goes.
            Record("PlayerAttackSpeed").Datas[0].Value = 1.125f;
            Record("PlayerAttackSpeed").Datas[1].Value = 1.375f;
        });
        var hero = scene.Hero;
        Buy("PlayerHpBlackMarket");
        Buy("PlayerMovementSpeedBlackMarket");

        // The 2.5 works as a percent: 100 × 1.025 = 102.5 is cut to 102 for the cell, and 120 ×
        // 1.025 = 123. The hero keeps the full 102.5.
        Assert.Equal((102, 123), (Cells.CountHp(), Cells.CountHp(120f)));
        Assert.Equal(102.5f, hero.Health.MaxHp, 4);
        // The cell's 21 leaves out the meter multiplier; the hero walks at 21 × 0.3 = 6.3.
        Assert.Equal((21f, 23f), (Cells.CountMovementSpeed(), Cells.CountMovementSpeed(22f)));
        Assert.Equal(6.3f, hero.PlayerMove.MoveSpeed, 4);
        Assert.Equal(6f, hero.PlayerMove.BaseMoveSpeed, 4);
        // Ties go to the even digit: 1.125 becomes 1.12 and 1.375 becomes 1.38. The hero's own
        // attack speed stays unrounded.
        Assert.Equal((1.12f, 1.38f), (Cells.CountAttackSpeed(), Cells.CountAttackSpeed(1.375f)));
        Assert.Equal(1.125f, hero.PlayerAttack.EnemyAttackLogic.AttackSpeed);
        Assert.Equal((20f, 25f), (Cells.CountRegenHp(), Cells.CountRegenHp(25f)));
    }

    [Fact]
    public void A_role_naming_no_upgrade_is_logged_and_counts_as_0()
    {
        using var scene = new HeroScene(beforeBoot: () =>
        {
            Facade.ConfigUpgrades!.PlayerRegenHpUpgradeId = "Missing";
            Facade.ConfigUpgrades.PlayerMovementSpeedUpgradeId = "Gone";
        });

        Assert.Equal(0f, scene.Hero.RegenValue);
        Assert.Equal(0f, scene.Hero.PlayerMove.MoveSpeed);
        // The base move speed falls back to the hero's settings: 6 × 0.3.
        Assert.Equal(1.8f, scene.Hero.PlayerMove.BaseMoveSpeed, 4);
        Assert.Contains("UpgradesService: can not found upgrade with id Missing", scene.Harness.ErrorLines());
        Assert.Contains("UpgradesService: can not found upgrade with id Gone", scene.Harness.ErrorLines());
        // Health has a role of its own, so the two broken roles do not touch it.
        Assert.Equal(100f, scene.Hero.Health.MaxHp);
    }
}
