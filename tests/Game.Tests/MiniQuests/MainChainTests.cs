/*
 * Plays the configured chain of mini-quests in a full hero scene. One test follows the first task
 * from its start show through collecting and the reward to the next task; the other makes a goal
 * for every node of the chain on the main map and checks that it has something to count and,
 * upgrades aside, a place to show.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.AI;
using Lodestar.Game.Buildings;
using Lodestar.Game.Chests;
using Lodestar.Game.Conditions;
using Lodestar.Game.MiniQuests;
using Lodestar.Game.MiniQuests.Goals;
using Lodestar.Game.Player;
using Lodestar.Game.Upgrades;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.MiniQuests;

public sealed class MainChainTests
{
    [Fact]
    public void A_new_player_gets_the_first_task_after_the_opening_and_its_reward_leads_on_to_the_base_core()
    {
        using var scene = new HeroScene(firstArrival: true);
        var service = Services.Get<MiniQuestsService>();
        // The start show waits while the cut-scene hides the HUD.
        scene.Seconds(3f);
        Assert.Equal(MiniQuestStatus.ShowStart, service.CurrentMiniQuestStatus);

        GameWorlds.WatchOpening(scene.Harness);
        // The 1.6 seconds let the start show finish, so the wood below is gained while the task is
        // in progress.
        scene.Seconds(1.6f);
        Assert.Equal(("MainChopWood", MiniQuestStatus.InProgress), (service.CurrentQuestId, service.CurrentMiniQuestStatus));

        InventoryManager.AddToItem("Wood", 5);
        scene.Seconds(2.5f);
        Assert.Equal(MiniQuestStatus.Completed, service.CurrentMiniQuestStatus);
        // Taken after completion and before the click, so the difference of 20 is the reward
        // alone.
        var coins = InventoryManager.GetItemCount("Coins");
        service.ReactOnProgressPanelButtonClicked();
        scene.Frames(2);

        Assert.Equal(coins + 20, InventoryManager.GetItemCount("Coins"));
        Assert.Equal(("MainBuildBaseCore", 2), (service.CurrentQuestId, service.CurrentQuest!.Level));
        Assert.Empty(scene.Harness.ErrorLines());
    }

    [Fact]
    public void Every_task_of_the_main_chain_finds_what_it_asks_for_on_the_map()
    {
        using var scene = new HeroScene(scene: GameWorlds.MainMap);
        var peers = new MiniQuestGoalPeers(Services.Get<ConditionService>(), Services.Get<MapDummiesService>(),
            Services.Get<UnitSpawnerService>(), Services.Get<DieService>(), Services.Get<MiniQuestZonesService>(),
            Services.Get<PlayerLevelService>(), Services.Get<UpgradesService>(), Services.Get<BuildingService>(), Services.Get<ChestsService>());
        var chain = Facade.Settings.MiniQuestNodeGraph!.SortedNodes;
        // Sorting can leave nodes out, for example behind a fork, so equal counts guard against
        // the loop below skipping part of the graph.
        Assert.Equal(Facade.Settings.MiniQuestNodeGraph.Nodes.Count, chain.Count);

        // Gaps are collected rather than asserted one by one, so a failure lists them together.
        var missing = new List<string>();
        foreach (var node in chain)
        {
            var goal = node.Data.GoalData!.CreateGoal(new MiniQuestState { Id = node.Data.Id }, peers);
            goal.Init();
            // Upgrades are bought in windows: their tasks point at the seller's button instead of a place.
            if (goal is not ReachUpgradeLevelGoal && goal.GetCameraFollowPoint() == null) missing.Add(node.Data.Id + " has no place");
            if (goal.MaxProgress <= 0) missing.Add(node.Data.Id + " has nothing to count");
            // Detaches the goal before the next is made, so goals already checked stop following
            // the game.
            goal.Clear();
        }

        Assert.Empty(missing);
        Assert.Empty(scene.Harness.ErrorLines());
    }
}
