using System.Numerics;
using Lodestar.Game.AI;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Rewards;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.AI;

/// <summary>Whole kills, on the main map and on the field: from the blow to the pay, the count and the return of the unit.</summary>
public sealed class CombatRoadTests
{
    [Fact]
    public void Killing_every_unit_of_the_main_map_pays_each_kill_and_the_zones_refill_on_their_clocks()
    {
        var now = 0L;
        using var scene = new HeroScene(beforeBoot: () => TimeManager.UtcNow = () => UnitsScene.Epoch.AddSeconds(now), scene: GameWorlds.MainMap);
        var units = Services.Get<UnitService>();
        // The raiders at a quest giver's board can not be hit before their quest is taken, so only the zones' units count.
        var expected = units.Units.Values.Where(u => u.Zone != null).Sum(u => u.Config.Exp);
        var spawned = units.Units.Values.Count(u => u.Zone != null);

        // Gained experience, counted before the level-ups spend it.
        var gained = 0d;
        Action<string, double> count = (id, delta) => { if (id == "Exp" && delta > 0) gained += delta; };
        InventoryManager.OnInventoryChanged += count;
        RewardManager.TryGiveReward(new KillAllUnitsRewardData(), null);
        scene.Frames(1);
        InventoryManager.OnInventoryChanged -= count;
        var left = units.Units.Values.Count(u => u.Zone != null);
        now = 60;
        scene.Frames(1);
        var afterAMinute = units.Units.Values.Where(u => u.Zone != null).Select(u => u.Config.Id).Order().ToArray();

        // 22 hostile units and the 4 critters the catchers hunt.
        Assert.Equal(26, spawned);
        Assert.Equal(0, left);
        Assert.Equal((double)expected, gained);
        Assert.Equal(9, Facade.State.StatisticState.UnitKills["Skitter"]);
        // The two zones with a one-minute period give one unit back each.
        Assert.Equal(new[] { "Skitter", "Skitter" }, afterAMinute);
    }

    [Fact]
    public void The_kill_the_hero_reward_kills_it_once()
    {
        using var scene = new UnitsScene();

        RewardManager.TryGiveReward(new ForceKillPlayerRewardData(), null);
        scene.Frames(1);

        Assert.True(scene.Hero.Health.IsDied);
        Assert.Equal(1, Facade.State.StatisticState.PlayerDiedCount);
    }

    [Fact]
    public void A_blow_struck_on_the_hit_frame_of_the_animation_lands_in_the_next_frame()
    {
        using var scene = new UnitsScene();
        var hero = scene.Hero;
        var unit = scene.Spawn("Skitter", hero.GetTransform.Position + new Vector3(1f, -0.1f, 0f));
        var damage = Services.Get<DamageService>();
        var full = hero.Health.CurrentHp;

        var frames = 0;
        while (!damage.PendingDamageInfos.Any(d => d.AttackerInfo == unit.Info) && frames++ < 120) scene.Frames(1);
        var atHitFrame = hero.Health.CurrentHp;
        scene.Frames(1);

        Assert.InRange(frames, 1, 119);
        Assert.Equal(full, atHitFrame);
        Assert.Equal(full - 3f, hero.Health.CurrentHp);
    }

    [Fact]
    public void Unit_attacks_hurt_the_hero_and_never_a_unit()
    {
        using var scene = new UnitsScene();
        var hero = scene.Hero;
        // Only the units' attacks count here: the hero does not fight back.
        hero.PlayerAttack.Stop();
        var position = hero.GetTransform.Position - new Vector3(0f, 0.1f, 0f);
        var left = scene.Spawn("Skitter", position + new Vector3(-1f, 0f, 0f));
        var right = scene.Spawn("Crusher", position + new Vector3(1.2f, 0f, 0f));
        var full = hero.Health.CurrentHp;

        scene.Seconds(3f);

        Assert.True(hero.Health.CurrentHp < full - 8f, "the hero kept " + hero.Health.CurrentHp);
        Assert.Equal((30f, 90f), (left.Health.CurrentHp, right.Health.CurrentHp));
    }
}
