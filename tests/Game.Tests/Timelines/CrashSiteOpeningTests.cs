/*
 * Launches a new save into the tutorial dungeon and checks its opening cut-scene and the tutorial
 * sequences that follow. xUnit makes a new object for each test, so each test has a data directory
 * of its own, deleted in Dispose, and launches within one test share a save through it. One class
 * taps through the opening itself and launches again to see that it is not repeated. The other
 * gets past it with GameWorlds.WatchOpening and moves the hero between named map targets to drive
 * the tutorial.
 */
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Common;
using Lodestar.Game.Controllers;
using Lodestar.Game.Dungeons;
using Lodestar.Game.MapManager;
using Lodestar.Game.Player;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.Tests.Startup;
using Lodestar.Game.Timelines;
using Lodestar.Game.Tutorials;

namespace Lodestar.Game.Tests.Timelines;

/// <summary>A new save's first minutes in the tutorial dungeon: its opening, then the tutorial steps placed in its map.</summary>
public sealed class CrashSiteOpeningTests : IDisposable
{
    private readonly string _dataDir = GameWorlds.NewDataDir();

    public void Dispose() => GameWorlds.DeleteDir(_dataDir);

    private SceneHarness Launch()
    {
        var harness = NewPlayerLaunch.Launch(_dataDir);
        return harness;
    }

    /// <summary>
    /// The release gets a frame of its own, so the key is up again when the call returns and a
    /// later tap counts as a new press.
    /// </summary>
    private static void Tap(SceneHarness harness)
    {
        harness.Hold(Key.Space).Frames(1);
        harness.Release(Key.Space).Frames(1);
    }

    [Fact]
    public void The_crash_site_opens_with_its_cut_scene_once_then_its_tutorial_leads_the_first_steps()
    {
        // The block disposes of the first harness before the second launch opens the same data
        // directory.
        using (var first = Launch())
        {
            Assert.True(DungeonsService.CurrentDungeon!.IsTutorial);
            var timelines = Services.Get<TimelinesService>();
            Assert.Equal(ShowTimelineLogic.ShowStatus.Loop, timelines.ShowTimelineLogic!.Status);
            Assert.False(Services.Get<PlayerService>().Player!.GameObject.ActiveSelf);
            var hints = DungeonsService.CurrentDungeon.Map!.Transform.Find("TutorialHints")!.GameObject;
            Assert.False(hints.ActiveSelf);

            Tap(first);
            // Long enough for the tapped cut-scene to run out, after which the service holds no
            // ShowTimelineLogic and the hero and the hints are switched on.
            first.Seconds(9f);
            Assert.Null(timelines.ShowTimelineLogic);
            Assert.True(Facade.State.TimelinesState.WasShowTutorialDungeonTimeline);
            Assert.True(Services.Get<PlayerService>().Player!.GameObject.ActiveSelf);
            Assert.True(hints.ActiveSelf);

            var tutorial = first.World.FindObjectOfType<TutorialService>()!;
            Assert.Equal("CrashSiteWalk", tutorial.CurrentTutorialSequence!.Name);
            Assert.True(hints.Child("Walk").ActiveSelf);
            // The second launch passes only if the seen flag has reached the data directory by the
            // time this world is gone.
            first.World.App.NotifyQuit();
        }

        using var second = Launch();
        Assert.Null(Services.Get<TimelinesService>().ShowTimelineLogic);
        Assert.True(Services.Get<PlayerService>().Player!.GameObject.ActiveSelf);
    }
}

public sealed class CrashSiteTutorialTests : IDisposable
{
    private readonly string _dataDir = GameWorlds.NewDataDir();

    public void Dispose() => GameWorlds.DeleteDir(_dataDir);

    [Fact]
    public void After_the_fight_the_collect_hint_stays_until_the_drops_are_picked_up_though_the_start_gave_coins()
    {
        using var harness = NewPlayerLaunch.Launch(_dataDir);
        GameWorlds.WatchOpening(harness);
        var map = DungeonsService.CurrentDungeon!.Map!;
        var collect = map.Transform.Find("TutorialHints")!.GameObject.Child("Collect");
        var tutorial = harness.World.FindObjectOfType<TutorialService>()!;
        var hero = Services.Get<PlayerService>().Player!.PlayerMove;
        hero.SetPosition(map.Transform.Find("TutorialTargets/Clearing")!.Position);
        harness.Seconds(0.5f);
        Assert.Equal("CrashSiteFight", tutorial.CurrentTutorialSequence?.Name);
        hero.SetPosition(map.Transform.Find("TutorialTargets/Prowlers")!.Position);

        var shownFrames = 0;
        // Steps frame by frame for at most 40 simulated seconds, because the hint shows only in
        // between: a look after the loop could not tell a hint that came and went from one that
        // never showed.
        for (var t = 0f; t < 40f && tutorial.CurrentTutorialSequence?.Name != "CrashSiteLeave"; t += harness.Step)
        {
            harness.Frames(1);
            if (collect.ActiveSelf) shownFrames++;
        }

        Assert.Equal("CrashSiteLeave", tutorial.CurrentTutorialSequence?.Name);
        Assert.True(shownFrames > 0, "the collect hint never showed");
        Assert.False(collect.ActiveSelf);
        // Reaching the leave sequence is not proof enough, as coins held from the start could pass
        // for drops; the pick-up count has to have grown too.
        Assert.True(Facade.State.StatisticState.PickUpItemsCollected >= 8);
    }
}

internal static class HintLookup
{
    public static GameObject Child(this GameObject parent, string name) => parent.Transform.Find(name)!.GameObject;
}
