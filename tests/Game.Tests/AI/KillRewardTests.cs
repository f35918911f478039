/*
 * Checks what a kill pays, to whom, and how it is reported. A test spawns a unit far from the
 * hero, lets one frame pass so its drop is ready, deals a deadly hit and lets another frame pay it
 * out. The results are then read from the inventory, the pick-ups on the ground, the experience
 * panel or the recorded analytics events. Upgrades and weapons are written to the shared game
 * state before the scene boots. The last test skips the hit and hands a kill straight to the
 * reward service.
 */
using System.Numerics;
using Lodestar.Engine.UI;
using Lodestar.Game.AI;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tests.AI;

public sealed class KillRewardTests
{
    private static readonly Vector3 FarAway = new(20f, 0f, 20f);

    /// <summary>
    /// A bare attacker that carries little more than its type, which lets a kill be credited to an
    /// assistant or to no one without such a character in the scene.
    /// </summary>
    private sealed class Attacker : IAttackerInfo
    {
        public Attacker(AttackerType type) => AttackerType = type;
        public string AttackerId => AttackerType.ToString();
        public float BaseDamage { get; set; }
        public AttackerType AttackerType { get; }
        public ITargetInfo? MainAttackTarget => null;
        public Action? OnAttack { get; set; }
    }

    // Both shop bonuses at their second level: half as much again experience and main currency.
    private static UnitsScene WithBonuses() => new(beforeBoot: () =>
    {
        Facade.State.UpgradesState.GetOrCreateState("UnitExpValuePercentShop").Level = 2;
        Facade.State.UpgradesState.GetOrCreateState("UnitRewardValuePercentShop").Level = 2;
    });

    // The hero's drop hops out as pick-ups where the unit fell, out of the hero's reach here.
    [Theory]
    [InlineData("the hero gets experience with its bonus, cut to whole points, and the drop as pick-ups", AttackerType.Player, 7d, 0d, 0d, 7d, "+7.5exp")]
    [InlineData("an assistant gets the drop straight away and no experience", AttackerType.Assistant, 0d, 6d, 1d, 0d, null)]
    [InlineData("a kill by no one pays nothing", AttackerType.None, 0d, 0d, 0d, 0d, null)]
    public void A_kill_pays_by_who_made_it(string row, AttackerType killer, double exp, double coins, double crystals, double lying, string? panel)
    {
        // With both bonuses at one and a half times, the 7.5 on the panel comes from a base of 5
        // and is cut to 7 in the inventory. The assistant's row shows the drop itself, 6 coins and
        // 1 crystal, which is the same 7 items that lie on the ground in the hero's row.
        using var scene = WithBonuses();
        var unit = scene.Spawn("Spitter", FarAway);
        // The drop joins and takes the reward bonus in the frame after the unit is made.
        scene.Frames(1);
        // Coins are compared as a gain over this count, whereas experience and crystals are
        // compared as they stand and so must start at zero.
        var coinsBefore = InventoryManager.GetItemCount("Coins");

        // Null leaves the hit to its default attacker, the hero. A kill by no one is not null but
        // an attacker of type None.
        scene.Hit(unit.Info, 1000f, killer == AttackerType.Player ? null : new Attacker(killer));
        scene.Frames(1);

        var pickUps = Services.Get<Lodestar.Game.PickUpItems.PickUpItemsService>().PickUpItems.Sum(p => p.Reward!.GetCount());
        Assert.True((exp, coins, crystals, lying) == (InventoryManager.GetItemCount("Exp"), InventoryManager.GetItemCount("Coins") - coinsBefore,
            InventoryManager.GetItemCount("Crystal"), pickUps), row);
        var panels = Services.Get<UIHudService>().ExpPanelParent!.GetComponentsInChildren<ExpPanelUI>();
        // No panel at all is read as null, which is what the rows without experience expect.
        Assert.Equal(panel, panels.Count == 0 ? null : panels[0].GetComponentInChildren<Text>()!.Value);
        // Whoever made the kill, the drop must leave the service, so a dead unit's drop does not
        // stay listed.
        Assert.DoesNotContain(unit.Drop, Services.Get<DropsService>().Drops);
    }

    [Fact]
    public void The_kill_report_names_the_heros_weapon_and_its_upgrade_level()
    {
        using var scene = new UnitsScene(beforeBoot: () =>
        {
            Facade.State.WeaponsState.GetOrCreateState("Blaster").IsBought = true;
            Facade.State.WeaponsState.CurrentWeaponId = "Blaster";
            Facade.State.UpgradesState.GetOrCreateState("BlasterUpgrade").Level = 3;
        });
        // Recording has to begin before the kill. Single then also fails if the event was sent
        // twice.
        var analytics = Lodestar.Game.Tests.Analytics.AnalyticsWorld.Record();
        var unit = scene.Spawn("Spitter", FarAway);
        scene.Frames(1);

        scene.Hit(unit.Info, 1000f);
        scene.Frames(1);

        var kill = analytics.Events.Single(e => e.Name == "Monster killed").Properties;
        Assert.Equal(("Blaster", 3), ((string)kill["weapon id"], (int)kill["weapon lvl"]));
    }

    [Fact]
    public void A_kill_credited_to_a_unit_is_a_broken_invariant()
    {
        using var scene = new UnitsScene();
        var unit = scene.Spawn("Skitter", FarAway);
        var other = scene.Spawn("Skitter", FarAway + Vector3.UnitX);
        var rewards = Services.Get<KillRewardService>();

        // Adding the kill merely queues it; the credit is judged in GameUpdate. Calling that by
        // hand lets the exception reach the assertion directly.
        rewards.AddInfo(new KillRewardInfo { AttackerInfo = other.Info, UnitInfo = unit.Info });

        Assert.Throws<ArgumentOutOfRangeException>(() => rewards.GameUpdate(0f));
    }
}
