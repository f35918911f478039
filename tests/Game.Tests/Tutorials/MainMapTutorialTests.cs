/*
 * Walks a new player through the main map's tutorial in one long test: gather wood, build the
 * core, collect the reward, open the upgrades window. The order of the steps matters, as each
 * stage starts from the state the one before it left. The helpers advance the game in simulated
 * time until a condition holds, so the test does not depend on exact durations. Progress is read
 * from three sides: the tutorial service's current sequence, the hints on the HUD and the
 * completed names in the saved state.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.MiniQuests;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.Tutorials;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Tests.Tutorials;

/// <summary>The main map's shipped tutorial as a new player meets it, holding wood and coins from the start and the crash site.</summary>
public sealed class MainMapTutorialTests
{
    /// <summary>
    /// Standing here builds the core and brings up its window; 12 units further along z the window
    /// closes again.
    /// </summary>
    private static readonly Vector3 Core = new(-3.8f, 0.1f, -27.5f);

    private static GameObject Hint(string name) => Services.Get<UIHudService>().Transform.Find("TutorialHints/" + name)!.GameObject;

    /// <summary>
    /// Tests the condition before each frame, so one that already holds costs no time, and once
    /// more after the loop, so one met in the very last frame still passes. The limit is in
    /// simulated seconds.
    /// </summary>
    private static void WaitFor(HeroScene scene, Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds && !done(); t += scene.Harness.Step) scene.Frames(1);
        Assert.True(done(), "still waiting after " + seconds + " s");
    }

    /// <summary>
    /// Calls the panel's click handler directly, and only once the task is completed; the frames
    /// after it let the tutorial react to the collected reward.
    /// </summary>
    private static void Collect(HeroScene scene, MiniQuestsService miniQuests)
    {
        WaitFor(scene, () => miniQuests.CurrentMiniQuestStatus == MiniQuestStatus.Completed, 8f);
        miniQuests.ReactOnProgressPanelButtonClicked();
        scene.Frames(3);
    }

    [Fact]
    public void Each_step_shows_in_turn_the_trees_then_the_core_then_the_hammer_under_the_fade_once_the_core_task_is_collected()
    {
        using var scene = new HeroScene(firstArrival: true);
        // The start items and the crash site's drops.
        InventoryManager.AddToItem("Coins", 56);
        InventoryManager.AddToItem("Wood", 12);
        // Those came before this map: the chopping task counted them only because the map was booted first here.
        Facade.State.MiniQuestsState.GetOrCreateState("MainChopWood").ProgressValue = 0;
        // The scene has booted the map once already; this second boot starts it with the items
        // held and the task's count at zero.
        scene.Harness.Boot("MainMap").Frames(1);
        GameWorlds.WatchOpening(scene.Harness);
        var tutorial = scene.Harness.World.FindObjectOfType<TutorialService>()!;
        var miniQuests = Services.Get<MiniQuestsService>();

        // Wood held from the start does not skip the trees.
        Assert.Equal(("MainMapBuildBase", 0), (tutorial.CurrentTutorialSequence!.Name, tutorial.CurrentTutorialSequence.CurrentIndexStep));
        Assert.True(Hint("GatherWood").ActiveSelf);
        // The wood is handed over only when the task is in progress, so that it counts towards it;
        // these five pieces complete it.
        WaitFor(scene, () => miniQuests.CurrentMiniQuestStatus == MiniQuestStatus.InProgress, 4f);
        InventoryManager.AddToItem("Wood", 5);
        Collect(scene, miniQuests);
        Assert.Equal(1, tutorial.CurrentTutorialSequence!.CurrentIndexStep);
        Assert.False(Hint("GatherWood").ActiveSelf);
        Assert.True(Hint("BuildCore").ActiveSelf);

        // Built from inside, the core opens its own window: the hammer's step waits for the core task's reward.
        var upgrades = Services.Get<PlayerUpgradesWindowService>();
        var core = Services.Get<BuildingService>().Buildings.Single(b => b.BaseData.Id == "BaseCore");
        scene.Hero.PlayerMove.SetPosition(Core);
        WaitFor(scene, () => core.IsBuilt && upgrades.HasWindow, 25f);
        scene.Hero.PlayerMove.SetPosition(Core + new Vector3(0f, 0f, 12f));
        WaitFor(scene, () => !upgrades.HasWindow, 3f);
        Assert.Contains("MainMapBuildBase", Facade.State.TutorialState.CompletedTutorialSequenceNames);
        // The first sequence is complete but the next one has not begun, because the core task's
        // reward is still uncollected.
        Assert.Null(tutorial.CurrentTutorialSequence);

        Collect(scene, miniQuests);
        Assert.Equal("MainMapUpgrades", tutorial.CurrentTutorialSequence!.Name);
        Assert.True(Hint("OpenUpgrades").ActiveSelf);
        Assert.False(scene.Input.HasPlayerInput);
        // Time for the fade panel to reach full opacity.
        scene.Seconds(0.6f);
        Assert.Equal(1f, Services.Get<UIHudService>().FirstOpenUpgradesWindowTutorialFadePanel!.Alpha);

        var hammer = Services.Get<UIHudService>().OpenUpgradesWindowButton!.GetComponent<RectTransform>()!.ScreenRect;
        // A real click at the button's centre, not a call to its handler, so the test fails if the
        // fade covers the button or the input lock stops the tap.
        scene.Harness.Click(new Vector2(hammer.X + hammer.Width / 2f, hammer.Y + hammer.Height / 2f));
        scene.Frames(2);
        Assert.True(upgrades.HasWindow);
        Assert.Contains("MainMapUpgrades", Facade.State.TutorialState.CompletedTutorialSequenceNames);
        Assert.True(scene.Input.HasPlayerInput);
        Assert.Equal(0f, Services.Get<UIHudService>().FirstOpenUpgradesWindowTutorialFadePanel!.Alpha);
        Assert.Empty(scene.Harness.ErrorLines());
    }
}
