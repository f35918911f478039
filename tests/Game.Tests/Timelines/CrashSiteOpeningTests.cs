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

    private static void Tap(SceneHarness harness)
    {
        harness.Hold(Key.Space).Frames(1);
        harness.Release(Key.Space).Frames(1);
    }

    [Fact]
    public void The_crash_site_opens_with_its_cut_scene_once_then_its_tutorial_leads_the_first_steps()
    {
        using (var first = Launch())
        {
            Assert.True(DungeonsService.CurrentDungeon!.IsTutorial);
            var timelines = Services.Get<TimelinesService>();
            Assert.Equal(ShowTimelineLogic.ShowStatus.Loop, timelines.ShowTimelineLogic!.Status);
            Assert.False(Services.Get<PlayerService>().Player!.GameObject.ActiveSelf);
            var hints = DungeonsService.CurrentDungeon.Map!.Transform.Find("TutorialHints")!.GameObject;
            Assert.False(hints.ActiveSelf);

            Tap(first);
            first.Seconds(9f);
            Assert.Null(timelines.ShowTimelineLogic);
            Assert.True(Facade.State.TimelinesState.WasShowTutorialDungeonTimeline);
            Assert.True(Services.Get<PlayerService>().Player!.GameObject.ActiveSelf);
            Assert.True(hints.ActiveSelf);

            var tutorial = first.World.FindObjectOfType<TutorialService>()!;
            Assert.Equal("CrashSiteWalk", tutorial.CurrentTutorialSequence!.Name);
            Assert.True(hints.Child("Walk").ActiveSelf);
            first.World.App.NotifyQuit();
        }

        using var second = Launch();
        Assert.Null(Services.Get<TimelinesService>().ShowTimelineLogic);
        Assert.True(Services.Get<PlayerService>().Player!.GameObject.ActiveSelf);
    }
}

internal static class HintLookup
{
    public static GameObject Child(this GameObject parent, string name) => parent.Transform.Find(name)!.GameObject;
}
