/*
 * Plays the catcher hut and the gatherer in whole main map scenes: a test starts a scene, buys
 * upgrades or spawns units, steps frames and then reads the state of the live objects. The catcher
 * tests share the path from BuyCatchers, over at least one frame, to the assistants held by the
 * service for the hut's catcher config. Services are looked up afresh on each access, so a scene
 * must be running before the helpers are used. Waits for behaviour of unknown length step frame by
 * frame up to a fixed bound, so a stuck behaviour ends in a failed assertion and not in an endless
 * loop.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI.Gatherer;
using Lodestar.Game.AI;
using Lodestar.Game.Assistants;
using Lodestar.Game.Inventory;
using Lodestar.Game.Tests.AI;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Tests.Assistants;

public sealed class AssistantTests
{
    private static AssistantService Service => Services.Get<AssistantService>();

    /// <summary>
    /// Pays for one level of the count upgrade out of freshly granted coins and fails the test if
    /// the purchase is refused. The catcher is looked for only after a further frame, so callers
    /// step one before asking for it.
    /// </summary>
    private static void BuyCatchers()
    {
        InventoryManager.AddToItem("Coins", 1000);
        Assert.True(Services.Get<UpgradesService>().TryGetUpgrade("CatcherCount", out var upgrade));
        Assert.True(Services.Get<UpgradesService>().TryBuyUpgrade(upgrade, false));
    }

    [Fact]
    public void Buying_the_count_upgrade_brings_a_catcher_out_at_the_huts_spawn_point_and_a_restart_puts_it_back_where_it_was()
    {
        var dir = Lodestar.Game.Tests.SaveSystem.GameWorlds.NewDataDir();
        Vector3 moved;
        using (var scene = new HeroScene(dir, scene: GameWorlds.MainMap))
        {
            var config = Service.Building!.Data.CatcherConfig!;
            Assert.Empty(Service.GetAssistants(config));
            BuyCatchers();
            scene.Frames(1);
            var catcher = Assert.Single(Service.GetAssistants(config));
            Assert.True(Vector3.Distance(Service.Building.Data.SpawnAssistantPoint!.Position, catcher.Physics.Transform.Position) < 0.5f);
            Assert.Equal(5f, catcher.AttackHandler.DamagePerSecond);
            // Moves the catcher well off the spawn point; otherwise a restart that merely spawned
            // it anew could pass for one that restored its position.
            catcher.Info.MoveAgent.Teleport(new Vector3(13f, 0f, -22f));
            scene.Frames(2);
            moved = catcher.Physics.Transform.Position;
            // Quit is announced while the first world still runs, because the second scene has
            // only the shared data directory to learn the position from.
            scene.Harness.World.App.NotifyQuit();
        }
        using (var scene = new HeroScene(dir, scene: GameWorlds.MainMap))
        {
            var catcher = Assert.Single(Service.GetAssistants(Service.Building!.Data.CatcherConfig!));
            Assert.True(Vector3.Distance(moved, catcher.Physics.Transform.Position) < 0.3f);
        }
        Lodestar.Game.Tests.SaveSystem.GameWorlds.DeleteDir(dir);
    }

    [Fact]
    public void A_catcher_marks_the_weakest_critter_throws_its_rope_holds_it_until_it_dies_and_is_free_again_after_the_way_back()
    {
        using var scene = new HeroScene(scene: GameWorlds.MainMap);
        scene.Hero.PlayerMove.SetPosition(new Vector3(-5f, 0f, -34f));
        BuyCatchers();
        scene.Frames(1);
        var catcher = Assert.Single(Service.GetAssistants(Service.Building!.Data.CatcherConfig!));
        scene.Seconds(0.5f);
        var target = catcher.Info.AttackTarget;
        Assert.NotNull(target);
        Assert.Equal("Critter", target!.Config.Id);
        Assert.Equal(AttackerType.Assistant, target.EnemyAttackerType);
        var handler = catcher.AttackHandler;
        var sawProcess = false;
        var ropeShownInProcess = false;
        // Runs at most 1200 frames. A catch that never ends leaves the loop with the target alive
        // and fails at the IsDied assertion below.
        for (var i = 0; i < 60 * 20 && !target.Health.IsDied; i++)
        {
            scene.Frames(1);
            if (!handler.IsProgress) continue;
            sawProcess = true;
            // One frame with the rope out and the idle view hidden is enough, as the flag stays
            // set once it is true. Both are read in the same frame, so showing them in turn would
            // not count.
            ropeShownInProcess |= handler.ViewLogic.Rope!.GameObject.ActiveInHierarchy && !handler.ViewLogic.View!.ActiveInHierarchy;
        }
        Assert.True(sawProcess);
        Assert.True(ropeShownInProcess);
        Assert.True(target.Health.IsDied);
        scene.Frames(2);
        Assert.Empty(Lodestar.Game.Tests.SaveSystem.GameWorlds.ErrorLines(scene.Harness));
        // Two frames after the death the catcher is on its way back: the stage is End and the dead
        // unit is no longer its target. Some 0.6 seconds later the stage must have moved on, which
        // is what being free again means here.
        Assert.Equal(AttackStage.End, handler.ViewLogic.Stage);
        Assert.NotSame(target, catcher.Info.AttackTarget);
        scene.Seconds(0.6f);
        Assert.NotEqual(AttackStage.End, handler.ViewLogic.Stage);
    }

    [Fact]
    public void A_held_unit_loses_the_catchers_damage_per_second_and_the_hold_allocates_nothing()
    {
        using var scene = new UnitsScene(onMainMap: true);
        GathererPause.Stop(scene.Harness.World);
        BuyCatchers();
        scene.Frames(1);
        var catcher = Assert.Single(Service.GetAssistants(Service.Building!.Data.CatcherConfig!));
        var critter = scene.Spawn("Critter", catcher.Physics.Transform.Position + new Vector3(1.5f, 0f, 0f));
        // Enough hit points to outlast the whole test: at 5 damage per second, 1000 points last
        // 200 seconds, while the hold is watched for only a few. A critter that died would end the
        // hold in the middle of a measurement.
        critter.Health.SetMaxHp(1000f);
        critter.Health.SetValue(1000f);
        for (var i = 0; i < 600 && !catcher.AttackHandler.IsProgress; i++) scene.Frames(1);
        Assert.True(catcher.AttackHandler.IsProgress);
        scene.Seconds(0.5f);

        var hp = critter.Health.CurrentHp;
        scene.Seconds(2f);
        // The last argument compares to one decimal place, so float rounding over many small steps
        // does not matter. At 5 damage per second the two seconds cost 10 points.
        Assert.Equal(2f * catcher.AttackHandler.DamagePerSecond, hp - critter.Health.CurrentHp, 1);

        // The runtime's tiered compiler may allocate once on this thread; a hold that allocates does so in every window.
        var allocated = long.MaxValue;
        // Keeps the smallest of up to three windows of 60 frames and stops at the first that
        // allocates nothing. Windows of 40 and then 0 bytes give 0 after two rounds; 40, 24 and 24
        // give 24 and fail.
        for (var window = 0; window < 3 && allocated > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            scene.Frames(60);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // The hold must have lasted through the windows; without this check, frames of an idle
        // catcher could pass as a hold free of allocations.
        Assert.True(catcher.AttackHandler.IsProgress);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_search_without_a_catchable_unit_ends_its_play_and_is_tried_again_even_with_no_cooldown()
    {
        using var scene = new UnitsScene(onMainMap: true);
        BuyCatchers();
        scene.Frames(1);
        var catcher = Assert.Single(Service.GetAssistants(Service.Building!.Data.CatcherConfig!));
        // Loops over a copy, since a killing hit may take the unit out of the collection while it
        // is being walked.
        foreach (var unit in scene.UnitService.Units.Values.ToArray()) scene.Hit(unit.Info, 1000f);
        scene.Seconds(1f);
        Assert.Null(catcher.Info.AttackTarget);
        // Spawned only after the catcher has spent a second finding nothing, so picking it up
        // proves that the search started again by itself.
        var late = scene.Spawn("Critter", new Vector3(14f, 0f, -24f));
        scene.Seconds(1f);
        Assert.Same(late.Info, catcher.Info.AttackTarget);
    }

    [Fact]
    public void The_window_shows_both_upgrades_and_a_bought_level_brings_a_catcher_out_and_refreshes_its_cells()
    {
        using var scene = new HeroScene(scene: GameWorlds.MainMap);
        InventoryManager.AddToItem("Coins", 1000);
        var window = Service.OpenWindow()!;
        scene.Frames(1);
        Assert.Equal(new[] { "CatcherCount", "CatcherDamage" }, window.Cells.Select(c => c.Info!.Id).ToArray());
        window.Cells[0].OnBuyButtonClick();
        scene.Frames(1);
        Assert.Single(Service.GetAssistants(Service.Building!.Data.CatcherConfig!));
        Assert.Equal(1, window.Cells[0].Info!.Level);
        window.Cells[1].OnBuyButtonClick();
        scene.Frames(1);
        // The catcher does 5 damage per second with the count upgrade alone, so 8 shows that the
        // damage level reached the catcher brought out before it was bought.
        Assert.Equal(8f, Service.GetAssistants(Service.Building.Data.CatcherConfig!)[0].AttackHandler.DamagePerSecond);
    }

    [Fact]
    public void An_asked_for_catcher_upgrade_puts_the_hand_on_the_huts_button_at_once_and_marks_its_cell_at_the_next_update()
    {
        using var scene = new HeroScene(scene: GameWorlds.MainMap);
        var window = Service.OpenWindow()!;
        scene.Frames(1);
        var hand = Service.Building!.FlyButton!.Transform.Find("Button/Hand")!.GameObject;
        // Looks the marker up at each call, so it reports the state of that moment; the asserts
        // before and after a frame depend on this.
        bool Marked(int cell) => window.Cells[cell].Transform.Find("MiniQuestView")!.GameObject.ActiveSelf;
        Assert.False(hand.ActiveSelf);

        // The hand is asserted with no frame in between, so the setter itself must switch it. The
        // cell follows only when the window updates, hence the assert that it is still unmarked.
        Service.MiniQuestUpgradeId = "CatcherDamage";
        Assert.True(hand.ActiveSelf);
        Assert.False(Marked(1));
        scene.Frames(1);
        Assert.Equal(new[] { false, true }, new[] { Marked(0), Marked(1) });

        // An upgrade that the hut does not sell must clear both the hand and the cell marks.
        Service.MiniQuestUpgradeId = "PlayerSpeed";
        Assert.False(hand.ActiveSelf);
        scene.Frames(1);
        Assert.Equal(new[] { false, false }, new[] { Marked(0), Marked(1) });
    }

    [Theory]
    [InlineData("a coins-only critter with the escape patrol", "Critter", true)]
    [InlineData("a runner pays coins and wood and has no escape patrol", "Skitter", false)]
    public void Only_units_that_flee_and_pay_one_stack_of_the_main_item_can_be_caught(string name, string kind, bool caught)
    {
        _ = name;
        using var scene = new UnitsScene(onMainMap: true);
        var unit = scene.Spawn(kind, new Vector3(0f, 0f, -10f));
        Assert.Equal(caught, FindTargetForCatcherAbility.CanBeCaught(unit.Info));
    }

    [Fact]
    public void The_gatherer_harvests_carries_its_load_to_the_stock_pile_and_drops_it_to_run_from_the_beast()
    {
        using var scene = new HeroScene(scene: GameWorlds.MainMap);
        var gatherer = scene.Harness.World.FindObjectOfType<Gatherer>()!;
        var stockPile = scene.Harness.World.FindObjectOfType<StockPile>()!;
        var beast = scene.Harness.World.FindObjectOfType<Beast>()!;
        // The beast is kept out of the first half, so that nothing scares the gatherer into
        // dropping its load before it is delivered.
        beast.GameObject.SetActive(false);
        var start = stockPile.Gathered;
        var sawHarvest = false;
        for (var i = 0; i < 60 * 40 && stockPile.Gathered < start + gatherer.MaxCarried; i++)
        {
            scene.Frames(1);
            sawHarvest |= gatherer.StateMachine.CurrentState is HarvestResource;
        }
        Assert.True(sawHarvest);
        Assert.Equal(start + gatherer.MaxCarried, stockPile.Gathered);
        // Waits for a load of at least 5, because the final check for 0 would prove nothing if the
        // gatherer had been empty-handed.
        for (var i = 0; i < 60 * 20 && gatherer.Gathered < 5; i++) scene.Frames(1);
        Assert.True(gatherer.Gathered >= 5);
        // Placed beside the gatherer while still inactive, so the beast is already close in the
        // first frame in which it acts.
        beast.Transform.Position = gatherer.Transform.Position + new Vector3(1f, 0f, 0f);
        beast.GameObject.SetActive(true);
        scene.Frames(3);
        Assert.IsType<Flee>(gatherer.StateMachine.CurrentState);
        Assert.Equal(0, gatherer.Gathered);
    }
}
