/*
 * Checks how the hero's main and mining hands pick, hold and change weapons, and how the equipped
 * weapon feeds models, animation clips and combat numbers. Each test seeds ownership or settings
 * before boot, starts its own scene, and equips through the main hand's holder. An equip reaches
 * the attack logic immediately, while the changed flag and the saved id follow in the next update,
 * so the number of frames run between steps is part of what is tested. The last tests compare the
 * attack range checker and attack logic with figures worked out from hero stats, weapon factors
 * and upgrade values.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Player;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.Tests.Weapons;

/// <summary>The hero's two hands on the main map: the start choice, equipping, the models and clips, and the hero's stats.</summary>
public sealed class WeaponHoldersTests
{
    /// <summary>
    /// Looked up on each use, so a test reaches the services of the scene it has just booted.
    /// </summary>
    private static PlayerWeaponsService Hands => Services.Get<PlayerWeaponsService>();
    private static WeaponInfo Weapon(string id) => Services.Get<WeaponsService>().WeaponsById[id];

    /// <summary>
    /// A saved id counts if it names an owned weapon of the main hand. Not owned, unknown and wrong
    /// kind all fall back to Cutlass, the first owned main weapon.
    /// </summary>
    [Theory]
    [InlineData("fresh save", "", "", "Cutlass")]
    [InlineData("saved and owned", "Blaster", "Blaster", "Blaster")]
    [InlineData("saved but not owned", "Blaster", "", "Cutlass")]
    [InlineData("saved id unknown", "Spear", "", "Cutlass")]
    [InlineData("a mining tool saved in the main hand", "Pickaxe", "", "Cutlass")]
    public void Each_hand_starts_with_its_saved_weapon_or_the_first_owned_one(string row, string savedId, string owned, string expected)
    {
        using var scene = new HeroScene(beforeBoot: () =>
        {
            var state = Facade.State.WeaponsState;
            state.CurrentWeaponId = savedId;
            // Marks the weapon as bought before boot, since the hands make their start choice
            // while the scene boots.
            if (owned != "") state.GetOrCreateState(owned).IsBought = true;
        });

        Assert.Equal(expected, Hands.MainWeaponsHolderLogic!.CurrentWeapon?.Id);
        // The mining hand chooses for itself: it gets Pickaxe in each row, also when the main
        // hand's saved id was rejected.
        Assert.Equal("Pickaxe", Hands.MiningWeaponsHolderLogic!.CurrentWeapon?.Id);
        // Written into the save by the first update.
        Assert.Equal((expected, "Pickaxe"), (Facade.State.WeaponsState.CurrentWeaponId, Facade.State.WeaponsState.CurrentMiningWeaponId));
        // Assert.Same requires the attack logic to hold the catalogue's own object, not an equal
        // copy.
        Assert.Same(Weapon(expected), scene.Hero.PlayerAttack.EnemyAttackLogic.Data.Weapon?.Info);
        Assert.Empty(scene.Harness.ErrorLines());
        _ = row;
    }

    [Fact]
    public void An_equip_acts_at_once_and_the_changed_flag_holds_for_one_update_however_many_equips_came()
    {
        using var scene = new HeroScene(beforeBoot: OwnAll);
        var hand = Hands.MainWeaponsHolderLogic!;
        // The start's own choice shows in the boot frame's update; one more clears it.
        scene.Frames(1);
        var changes = 0;
        hand.OnCurrentWeaponChanged += () => changes++;

        // Cutlass is already in the hand, so this equip answers false and raises no event; the
        // expected count of 2 comes from Blaster and Scorcher.
        Assert.False(hand.TryEquipWeapon(Weapon("Cutlass")));
        Assert.True(hand.TryEquipWeapon(Weapon("Blaster")));
        Assert.True(hand.TryEquipWeapon(Weapon("Scorcher")));
        var attack = scene.Hero.PlayerAttack.EnemyAttackLogic;
        // Captured before a frame runs: the event, the weapon and the attack logic have changed,
        // but the flag is still false.
        var atOnce = (changes, attack.Data.Weapon?.Info.Id, attack.AttackLogic?.GetType().Name, hand.CurrentWeaponChanged);
        scene.Frames(1);
        // Two equips came before this update, yet they give a single update with the flag up, and
        // the saved id is that of the last one.
        var next = (hand.CurrentWeaponChanged, Facade.State.WeaponsState.CurrentWeaponId);
        scene.Frames(1);

        Assert.Equal((2, "Scorcher", "IntervalAttackLogic", false), atOnce);
        Assert.Equal((true, "Scorcher"), next);
        Assert.False(hand.CurrentWeaponChanged);
    }

    [Fact]
    public void The_model_goes_into_the_hand_point_and_follows_a_new_skin_with_the_weapon_clips()
    {
        using var scene = new HeroScene(beforeBoot: OwnAll);
        var hand = Hands.MainWeaponsHolderLogic!;
        hand.TryEquipWeapon(Weapon("Blaster"));
        // The weapon object outlives the skin change and only its View is replaced, so the old
        // model is kept separately in first.
        var weapon = scene.Hero.PlayerAttack.EnemyAttackLogic.Data.Weapon!;
        var first = weapon.View!;
        Assert.Same(scene.Hero.View!.MainWeaponDummy, first.Transform.Parent);

        var skin = Facade.Settings.PlayerConfig!.ViewConfigs[1].Prefab!;
        scene.PlayerService.SetNewView(skin);
        // The checks on the old and new models are made after one frame has run on the new skin.
        scene.Frames(1);

        Assert.False(first.IsAlive());
        Assert.Same(scene.Hero.View!.MainWeaponDummy, weapon.View!.Transform.Parent);
        // The mining weapon moves to the new skin as well, although no equip touched that hand.
        Assert.Same(scene.Hero.View.MiningWeaponDummy, scene.Hero.PlayerAttack.MiningObjectAttackLogic.Data.Weapon!.View!.Transform.Parent);
        // ToDictionary throws on a repeated key, so this also proves that each placeholder is
        // overridden once.
        var clips = Hands.ClipOverrides.ToDictionary(p => p.Placeholder, p => p.Clip?.Name);
        Assert.Equal("BlasterShot", clips[PlayerWeaponsService.MainAttackClipName]);
        Assert.Equal("BlasterAim", clips[PlayerWeaponsService.MainIdleAttackClipName]);
        Assert.Equal("PickaxeSwing", clips[PlayerWeaponsService.MiningAttackClipName]);
        // The override list must also have reached the animator, not just the service that builds
        // it.
        Assert.Equal("BlasterShot", scene.Animator.Overrides!.Clips.Single(c => c.Placeholder == PlayerWeaponsService.MainAttackClipName).Clip!.Name);
    }

    public enum Stat { Radius, Cone, Damage, AttackSpeed, Multishot }

    /// <summary>Hero damage 10, attack speed 1 at the first levels; each weapon at its first upgrade level.</summary>
    [Theory]
    [InlineData("Cutlass", 2.4f, 0f, 8f, 1.4f, 0f)]
    [InlineData("Blaster", 7f, 0f, 15f, 1f, 0f)]
    [InlineData("Scorcher", 4.5f, 60f, 5f, 1f, 0f)]
    public void The_hero_fights_with_the_equipped_weapon_factors(string id, float radius, float cone, float damage, float attackSpeed, float multishot)
    {
        // The expected numbers are hero value times weapon factor: Blaster's 15 is 10 × 1.5 and
        // Cutlass's 8 is 10 × 0.8. Cutlass's speed of 1.4 is 1 raised by the 40 percent of its
        // first upgrade level.
        using var scene = new HeroScene(beforeBoot: OwnAll);
        Hands.MainWeaponsHolderLogic!.TryEquipWeapon(Weapon(id));

        var checker = scene.Hero.EnemyAttackChecker!;
        var attack = scene.Hero.PlayerAttack.EnemyAttackLogic;
        Assert.Equal((radius, cone), (checker.Radius, checker.ConeAngle));
        Assert.Equal((damage, multishot), (attack.Damage, attack.MultishotChance));
        // Compared to four decimals because the value is a product of floats.
        Assert.Equal(attackSpeed, attack.AttackSpeed, 4);
        // The trigger and the removal radius follow.
        Assert.Equal(radius, checker.GetComponent<SphereCollider>()!.Radius);
        // Targets are dropped at a radius 15 percent larger than the one that picks them up, for
        // Cutlass 2.76 against 2.4.
        Assert.Equal(radius * 1.15f, checker.RemoveRadius, 4);
        // The weapon factor must not be written back into the hero's own stat: with Blaster the
        // attack reads 15 while the base stays 10.
        Assert.Equal(10f, scene.Hero.Info.BaseDamage);
    }

    [Fact]
    public void Buying_the_main_weapons_upgrade_reapplies_its_factors_and_the_radius_stops_at_its_maximum()
    {
        // Cutlass normally upgrades attack speed. Changing the type before boot makes the same
        // level values count as radius, so its first level adds 40.
        using var scene = new HeroScene(beforeBoot: () =>
        {
            OwnAll();
            var cutlass = Facade.Settings.WeaponsConfig!.MainWeapons.Single(w => w.Id == "Cutlass");
            cutlass.UpgradeType = WeaponUpgradeType.AttackRadius;
        });
        var cutlass = Weapon("Cutlass");
        InventoryManager.AddToItem("Coins", 1000);
        InventoryManager.AddToItem("Stone", 100);

        // Already at the maximum before the purchase, as 2.4 + 40 is far above 3.2.
        Assert.Equal(3.2f, scene.Hero.EnemyAttackChecker!.Radius);
        Assert.True(Services.Get<WeaponsService>().TryUpgradeWeapon(cutlass, "hud"));
        // 2.4 + 55 would pass the maximum of 3.2; without a weapon upgrade the speed part is neutral.
        Assert.Equal(3.2f, scene.Hero.EnemyAttackChecker.Radius);
        Assert.Equal(1f, scene.Hero.PlayerAttack.EnemyAttackLogic.AttackSpeed, 4);
    }

    /// <summary>
    /// Written for use as a beforeBoot callback. Mortar and Drill stay unowned; the four ids here
    /// are the ones these tests work with.
    /// </summary>
    private static void OwnAll()
    {
        foreach (var id in new[] { "Cutlass", "Blaster", "Scorcher", "Pickaxe" }) Facade.State.WeaponsState.GetOrCreateState(id).IsBought = true;
    }
}
