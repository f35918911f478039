/*
 * Checks how queued damage and heals turn into changes of health, kills, pay and numbers on the
 * screen. A test queues requests through the scene's Hit or directly through a service, and
 * nothing is applied until Frames lets the services take their turn, so the number of frames
 * between two reads is part of each check. The units are Skitters with 30 hit points. The services
 * and the saved state are reached through the static Services and Facade while the scene lives.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Common;
using Lodestar.Game.Quests;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tests.AI;

public sealed class CombatQueuesTests : IDisposable
{
    /// <summary>
    /// The tests compare exact hit points, which holds only while nothing but the queued hits
    /// reaches the unit.
    /// </summary>
    private static readonly Vector3 FarAway = new(20f, 0f, 20f);

    private readonly UnitsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// An attacker reduced to its type, which is what decides whether a hit shows a number.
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

    /// <summary>
    /// Counts the number items now under the view. Callers compare a count before the hit with one
    /// after it, so items already there do not matter.
    /// </summary>
    private int Numbers() => Services.Get<UIHudService>().DamageViewUI!.GetComponentsInChildren<DamageItemUI>().Count;

    /// <summary>
    /// Both hits exceed the 30 hit points and sit in the queue together. The second meets a unit
    /// already dead and must add nothing: health stops at 0, and the death, the statistic and the
    /// quest value each stay at one.
    /// </summary>
    [Fact]
    public void Two_lethal_hits_in_one_frame_make_one_death_one_kill_one_count_and_one_quest_kill()
    {
        var unit = _scene.Spawn("Skitter", FarAway);
        var deaths = 0;
        unit.Health.OnDie += () => deaths++;

        _scene.Hit(unit.Info, 1000f);
        _scene.Hit(unit.Info, float.MaxValue);
        _scene.Frames(1);

        Assert.Equal((1, 0f), (deaths, unit.Health.CurrentHp));
        Assert.Equal(1, Facade.State.StatisticState.UnitKills["Skitter"]);
        Assert.Single(Services.Get<QuestService>().PendingValues, v => v.UnitConfig == unit.Config && v.Value == 1);
        Assert.Equal(new[] { unit.Info }, Services.Get<DieService>().NewDieUnits);
        Assert.Null(_scene.UnitService.GetUnit(unit.Health));
        // Experience is paid once, in the frame of the kill.
        Assert.Equal(4d, Lodestar.Game.Inventory.InventoryManager.GetItemCount("Exp"));
        // Its pieces lie a while before the body goes.
        _scene.Seconds(DieService.RagdollLifeTime + 0.1f);
        Assert.False(unit.Physics.IsAlive());
    }

    /// <summary>
    /// Within one frame the request object is taken once, so 30 falls to 25. In the next frame the
    /// same object is accepted again, and a new request with equal values counts beside it: 25 - 5
    /// - 5 = 15. Requests are thus told apart by identity and only while they wait.
    /// </summary>
    [Fact]
    public void The_same_request_twice_counts_once_and_an_equal_copy_counts_again()
    {
        var unit = _scene.Spawn("Skitter", FarAway);
        var hit = _scene.Hit(unit.Info, 5f);
        Services.Get<DamageService>().AddDamageInfo(hit);
        _scene.Frames(1);
        var once = unit.Health.CurrentHp;

        Services.Get<DamageService>().AddDamageInfo(hit);
        _scene.Hit(unit.Info, 5f);
        _scene.Frames(1);

        Assert.Equal((25f, 15f), (once, unit.Health.CurrentHp));
    }

    [Fact]
    public void A_heal_and_a_hit_of_one_frame_meet_the_heal_first()
    {
        var unit = _scene.Spawn("Skitter", FarAway);
        unit.Health.SetValue(10f);

        // The hit is queued before the heal on purpose: the heal still has to come first, so the
        // order of the services decides and not the order of the calls.
        _scene.Hit(unit.Info, 25f);
        Services.Get<HealService>().AddHealInfo(new HealInfo { To = unit.Health, Value = 30f });
        _scene.Frames(1);

        // Hit first would have killed it; healed first to the maximum of 30 it keeps 5.
        Assert.Equal((false, 5f), (unit.Health.IsDied, unit.Health.CurrentHp));
    }

    /// <summary>
    /// A hit added from inside the drain must not be applied in the same pass: the first frame ends
    /// at 25, where a queue that kept draining would end at 20.
    /// </summary>
    [Fact]
    public void A_hit_queued_while_the_queue_drains_waits_for_the_next_turn()
    {
        var unit = _scene.Spawn("Skitter", FarAway);
        var queued = false;
        unit.Health.Updated += () =>
        {
            // The second hit raises Updated too; without this guard each hit would queue another.
            if (queued) return;
            queued = true;
            _scene.Hit(unit.Info, 5f);
        };

        _scene.Hit(unit.Info, 5f);
        _scene.Frames(1);
        var afterFirst = unit.Health.CurrentHp;
        _scene.Frames(1);

        Assert.Equal((25f, 20f), (afterFirst, unit.Health.CurrentHp));
    }

    [Theory]
    [InlineData("the hero's hit shows its number", AttackerType.Player, 1)]
    [InlineData("an assistant's hit shows none", AttackerType.Assistant, 0)]
    [InlineData("a hit by no one shows none", AttackerType.None, 0)]
    public void Every_hit_takes_hit_points_but_only_rewarded_attackers_show_a_number(string row, AttackerType attacker, int numbers)
    {
        var unit = _scene.Spawn("Skitter", FarAway);
        var before = Numbers();

        // A hit of 40 on 30 hit points kills in every row, so the missing number cannot be blamed
        // on a hit that did nothing.
        _scene.Hit(unit.Info, 40f, new Attacker(attacker));
        _scene.Frames(1);

        Assert.True(unit.Health.IsDied, row);
        Assert.Equal(numbers, Numbers() - before);
    }

    /// <summary>
    /// The early hit is dropped and not kept for later: 30 stays 30, and after the zone opens one
    /// hit of 5 gives 25. Had the first one waited, the result would be 20.
    /// </summary>
    [Fact]
    public void A_unit_of_a_zone_not_yet_active_can_not_be_hit()
    {
        var condition = new Lodestar.Game.Tests.Conditions.KindA();
        var zone = new CircleZoneData { Id = "Closed", StartAttackCondition = condition }.Create(FarAway, Services.Get<Lodestar.Game.Conditions.ConditionService>());
        var unit = _scene.Spawn("Skitter", FarAway, zone);

        _scene.Hit(unit.Info, 5f);
        _scene.Frames(1);
        var closed = unit.Health.CurrentHp;
        condition.Ready = true;
        // Setting Ready alone tells no one; the check for this condition type makes the zone look
        // again, and the frame after it lets the unit follow.
        Lodestar.Game.Conditions.ConditionService.Check(typeof(Lodestar.Game.Tests.Conditions.KindA));
        _scene.Frames(1);
        _scene.Hit(unit.Info, 5f);
        _scene.Frames(1);

        Assert.Equal((30f, 25f), (closed, unit.Health.CurrentHp));
    }

    [Fact]
    public void A_hit_on_the_hero_down_to_a_fifth_of_its_health_plays_the_vignette_and_its_number_is_red()
    {
        var hero = _scene.Hero;
        hero.Health.SetMaxHp(100f);
        hero.Health.SetValue(100f);
        var vignette = Services.Get<UIHudService>().DamageVignette!.GetComponent<Lodestar.Engine.UI.CanvasGroup>()!;

        // 100 - 79 leaves 21, just above a fifth, and the vignette stays hidden. One more point
        // leaves exactly 20, so the limit itself already counts.
        _scene.Hit(hero.Info, 79f, new Attacker(AttackerType.Unit));
        _scene.Frames(1);
        var above = vignette.Alpha;
        _scene.Hit(hero.Info, 1f, new Attacker(AttackerType.Unit));
        _scene.Frames(1);

        Assert.Equal(0f, above);
        Assert.True(vignette.Alpha > 0f);
        // The last item is the number of the second hit, as new items are added at the end.
        var number = Services.Get<UIHudService>().DamageViewUI!.GetComponentsInChildren<DamageItemUI>()[^1];
        Assert.Equal(Facade.Settings.UIConfig!.ToPlayerDamageColor, number.GetComponent<Lodestar.Engine.UI.Text>()!.Color);
    }
}
