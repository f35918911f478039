/*
 * Runs chains of mini-quests on the main map and checks the statuses they pass through, the HUD
 * panel, the payout, the saved state and the analytics reports. A test builds a MiniQuestsScene
 * from a chain, then moves it on with frames, seconds and taps; the scene's Tap presses the
 * progress panel button and runs one frame. State that must exist before the service starts goes
 * in through the beforeBoot callback. The service, panel, camera and inventory are reached through
 * global lookups, so they are read only once a scene exists.
 */
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Controllers;
using Lodestar.Game.Inventory;
using Lodestar.Game.MiniQuests;
using Lodestar.Game.MiniQuests.Goals;
using Lodestar.Game.Tests.Analytics;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tests.MiniQuests;

public sealed class MiniQuestsServiceTests
{
    /// <summary>
    /// Passed as a method, not an array, because the scene builds the records only while the
    /// session boots. Wood needs 3 items and pays 25 coins; Zone pays the default 10, so a payout
    /// from the wrong entry would show in the coin count.
    /// </summary>
    private static MiniQuestData[] WoodThenZone() => new[]
    {
        MiniQuestsScene.Quest("Wood", new CollectItemsGoalData { MapDummyId = "MiniQuestTrees", Items = new ItemInstance("Wood", 3) }, coins: 25),
        MiniQuestsScene.Quest("Zone", new EnterZoneGoalData { ZoneId = "Crossroads" }),
    };

    [Fact]
    public void A_mini_quest_goes_through_every_status_and_pays_out_once()
    {
        using var scene = new MiniQuestsScene(WoodThenZone);
        var panel = Services.Get<UIHudService>().MiniQuestProgressPanel!;
        var camera = Services.Get<CameraService>();

        Assert.Equal((MiniQuestStatus.ShowStart, "Wood"), (scene.Status, scene.Current.Id));
        Assert.True(scene.Current.State.WasSendTakenAnalyticsEvent);
        Assert.True(panel.GameObject.ActiveInHierarchy);
        // The start show ends between 1.4 s and 1.6 s: the status still holds here and has changed
        // after the next 0.2 s.
        scene.Seconds(1.4f);
        Assert.Equal(MiniQuestStatus.ShowStart, scene.Status);

        // The end of the start show sends the camera to the goal's point.
        scene.Seconds(0.2f);
        Assert.Equal(MiniQuestStatus.InProgress, scene.Status);
        Assert.True(camera.IsDuringTransition);
        // Two of the three wood move the text to 2/3 and leave the status alone; the third, added
        // below, completes the goal.
        InventoryManager.AddToItem("Wood", 2);
        scene.Frames(2);
        Assert.Equal(("2/3", MiniQuestStatus.InProgress), (panel.ProgressText, scene.Status));

        InventoryManager.AddToItem("Wood", 1);
        scene.Frames(2);
        Assert.Equal(MiniQuestStatus.ShowComplete, scene.Status);
        Assert.True(scene.Current.State.WasShowStart && scene.Current.State.WasSendCompleteAnalyticsEvent);
        // A tap while the bar still fills is dropped.
        // The bar glides from empty to full over 2 s, and the show lasts until it is full.
        scene.Tap().Seconds(1.8f);
        Assert.Equal(MiniQuestStatus.ShowComplete, scene.Status);
        scene.Seconds(0.3f);
        Assert.Equal(1f, panel.ProgressBar!.ShownValue);
        Assert.Equal(MiniQuestStatus.Completed, scene.Status);
        Assert.False(scene.Current.State.WasRewardCollected);

        // Read after the quest is completed but before the collecting tap, so the difference is
        // the reward alone.
        var coins = InventoryManager.GetItemCount("Coins");
        scene.Tap();
        Assert.Equal(MiniQuestStatus.Collected, scene.Status);
        Assert.Equal(coins + 25, InventoryManager.GetItemCount("Coins"));
        Assert.True(Facade.State.StatisticState.WasFirstMiniQuestFinished);

        // Collecting and moving on take separate taps. This second one marks Wood finished, drops
        // its goal and starts Zone; the coin count is compared again to show that it pays nothing
        // more.
        scene.Tap();
        Assert.Equal((MiniQuestStatus.ShowStart, "Zone"), (scene.Status, scene.Current.Id));
        Assert.True(Facade.State.MiniQuestsState.States["Wood"].IsFinish);
        Assert.Null(scene.Service.MiniQuests[0].Goal);
        Assert.Equal(coins + 25, InventoryManager.GetItemCount("Coins"));
    }

    /// <summary>
    /// Ids of the quests reported as taken, in the order sent. The query is lazy and reads the
    /// recorder when it is enumerated.
    /// </summary>
    private static IEnumerable<string> TakenIds(RecordingProvider reports) =>
        reports.Events.Where(e => e.Name == ProxyAnalytics.MiniQuestTakenEventName).Select(e => e.Properties["task id"].ToString()!);

    [Fact]
    public void A_restart_resumes_the_chain_at_its_first_unfinished_entry_without_sending_reports_again()
    {
        // Both sessions share this directory, which is how the second one finds the progress of
        // the first.
        var dataDir = GameWorlds.NewDataDir();
        try
        {
            RecordingProvider? reports = null;
            // The callback puts in a fresh recorder before each boot, so the reports variable
            // holds only the events of the latest session.
            using (var first = new MiniQuestsScene(WoodThenZone, dataDir, () => reports = AnalyticsWorld.Record()))
            {
                InventoryManager.AddToItem("Wood", 3);
                // 1.6 s passes the start show and 2.5 s the filling bar; the first tap then
                // collects and the second moves on to Zone.
                first.Seconds(1.6f).Seconds(2.5f).Tap().Tap();
                Assert.Equal("Zone", first.Current.Id);
                // Quit is signalled while the first scene is still alive; the block then disposes
                // it before the second scene opens the same directory.
                first.Hero.Harness.World.App.NotifyQuit();
            }
            Assert.Equal(new[] { "Wood", "Zone" }, TakenIds(reports!));
            // Declared inside the try, so this scene is disposed before the finally block deletes
            // its directory.
            using var second = new MiniQuestsScene(WoodThenZone, dataDir, () => reports = AnalyticsWorld.Record());
            second.Seconds(1f);

            // The level stays 2 although Zone is the first entry left to play: it counts places in
            // the whole chain, not in the remainder.
            Assert.Equal((MiniQuestStatus.ShowStart, "Zone", 2), (second.Status, second.Current.Id, second.Current.Level));
            Assert.Empty(TakenIds(reports!));
        }
        finally
        {
            GameWorlds.DeleteDir(dataDir);
        }
    }

    [Fact]
    public void A_collected_but_unfinished_entry_is_finished_at_start_and_skipped()
    {
        // Sets up a session that stopped between the two taps: reward collected, entry not yet
        // finished. The service has to finish it at start, or the player would be left on a quest
        // already paid.
        using var scene = new MiniQuestsScene(WoodThenZone, beforeBoot: () => Facade.State.MiniQuestsState.GetOrCreateState("Wood").WasRewardCollected = true);

        Assert.True(Facade.State.MiniQuestsState.States["Wood"].IsFinish);
        Assert.Equal("Zone", scene.Current.Id);
    }

    [Fact]
    public void An_entry_with_an_empty_id_is_skipped_but_keeps_its_place_in_the_levels()
    {
        // The empty id sits second, so level 2 is missing from the result: A is 1 and C is 3.
        // Closing the gap would shift the levels of the later quests.
        using var scene = new MiniQuestsScene(() => new[] { "A", "", "C", "D", "E" }.Select(id => MiniQuestsScene.Quest(id, new EnterZoneGoalData())));

        Assert.Equal(new[] { 1, 3, 4, 5 }, scene.Service.MiniQuests.Select(q => q.Level));
        Assert.Contains("MiniQuestsService: MiniQuestData has IsNullOrEmpty Id", scene.Hero.Harness.ErrorLines());
    }

    [Fact]
    public void A_goal_met_before_the_start_skips_its_progress_and_camera_move()
    {
        using var scene = new MiniQuestsScene(() => new[] { MiniQuestsScene.Quest("Built", new FinishBuildingGoalData { BuildingId = "BaseCore" }) }, beforeBoot: () =>
            Facade.State.BuildingsState.GetOrCreateState<Lodestar.Game.Buildings.BuildingState>("BaseCore").BuildingPlaceState.IsBuilt = true);
        // The status is sampled after each of 120 frames, because checking only the end would miss
        // a brief pass through InProgress.
        var statuses = new HashSet<MiniQuestStatus>();
        for (var i = 0; i < 120; i++)
        {
            scene.Frames(1);
            statuses.Add(scene.Status);
        }

        Assert.DoesNotContain(MiniQuestStatus.InProgress, statuses);
        // It stops at Completed because nobody taps: a goal met in advance still waits for the
        // player to collect, and the tutorial hand is shown on the panel.
        Assert.Equal(MiniQuestStatus.Completed, scene.Status);
        Assert.False(Services.Get<CameraService>().IsDuringTransition);
        Assert.True(Services.Get<UIHudService>().MiniQuestProgressPanel!.GameObject.Transform.Find("TutorialHand")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_chain_waits_for_its_activate_condition_and_ends_idle()
    {
        // The condition is set before boot, so the chain starts out blocked by the unbuilt
        // Generator. The goal, player level 1, is met from the start and needs no play.
        using var scene = new MiniQuestsScene(() => new[] { MiniQuestsScene.Quest("Only", new PlayerLevelGoalData { Level = 1 }) }, beforeBoot: () =>
            Facade.Settings.MiniQuestsConfig!.ActivateCondition = new BuildingFinished("Generator"));
        scene.Frames(5);
        Assert.Null(scene.Service.CurrentQuest);

        Facade.State.BuildingsState.GetOrCreateState<Lodestar.Game.Buildings.BuildingState>("Generator").BuildingPlaceState.IsBuilt = true;
        // The test writes the building state directly, so it also asks for the conditions of this
        // type to be checked again.
        ConditionService.Check(typeof(BuildingFinished));
        scene.Frames(2);
        Assert.Equal("Only", scene.Current.Id);

        // No wait for a filling bar is needed here, as the goal was met before the start. One tap
        // collects, and the next finds no further entry, leaving no current quest and a hidden
        // panel.
        scene.Seconds(1.6f).Frames(2).Tap().Tap();
        Assert.Equal(MiniQuestStatus.None, scene.Status);
        Assert.Null(scene.Service.CurrentQuest);
        Assert.False(Services.Get<UIHudService>().MiniQuestProgressPanel!.GameObject.ActiveSelf);
    }
}
