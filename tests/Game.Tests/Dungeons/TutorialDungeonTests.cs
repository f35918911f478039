/*
 * Plays the tutorial dungeon over three launches that share one data folder, so what one launch
 * finds is what the launch before it left there. The first beats the units, moves the hero and
 * quits; the second checks that state, walks into the exit and closes the finish window; the third
 * must open on the main map. The launches depend on each other, so their order matters, and the
 * first two are told of the quit and disposed before the next one starts.
 */
using System.Numerics;
using Lodestar.Engine.Testing;
using Lodestar.Game.Common;
using Lodestar.Game.Controllers;
using Lodestar.Game.Dungeons;
using Lodestar.Game.MapManager;
using Lodestar.Game.Player;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.Tests.Startup;

namespace Lodestar.Game.Tests.Dungeons;

/// <summary>The shipped game launched again and again over one data folder, as a new player meets it.</summary>
public sealed class TutorialDungeonTests : IDisposable
{
    private readonly string _dataDir = GameWorlds.NewDataDir();

    public void Dispose() => GameWorlds.DeleteDir(_dataDir);

    private SceneHarness Launch()
    {
        var harness = NewPlayerLaunch.Launch(_dataDir);
        GameWorlds.WatchOpening(harness);
        return harness;
    }

    /// <summary>
    /// Looked up at every read rather than kept in a field, because each launch brings its own
    /// player.
    /// </summary>
    private static Lodestar.Game.Player.Player Hero => Services.Get<PlayerService>().Player!;

    [Fact]
    public void The_tutorial_dungeon_comes_back_at_each_launch_where_the_hero_left_it_until_it_is_completed_then_the_game_starts_on_the_main_map()
    {
        // Declared outside the launch blocks because the first launch records it and the second
        // compares against it.
        Vector3 left;
        using (var first = Launch())
        {
            Assert.Equal("Dungeon", first.World.ActiveScene);
            var dungeon = DungeonsService.CurrentDungeon!;
            Assert.True(dungeon.IsTutorial);
            Assert.False(Services.Get<Lodestar.Game.UI.UIHudService>().OpenDungeonPauseWindowButton!.GameObject.ActiveSelf);

            // Dying here brings the hero back at the level's start instead of failing.
            Hero.Health.Die();
            // DeathWindow is dereferenced next, so the wait has to outlast its opening.
            first.Seconds(1.6f);
            Services.Get<PlayerService>().DeathWindow!.Close();
            first.Frames(1);
            Assert.False(Hero.Health.IsDied);
            Assert.True(Vector3.Distance(dungeon.Map!.PlayerSpawnDummy.Position, Hero.Transform.Position) < 0.1f);

            first.Seconds(1f);
            var damage = Services.Get<Lodestar.Game.AI.DamageService>();
            // ToList copies the units first, so the loop does not break if the service's
            // collection changes while damage is dealt.
            foreach (var unit in Services.Get<Lodestar.Game.AI.UnitService>().Units.Values.ToList())
                damage.AddDamageInfo(new Lodestar.Game.AI.DamageInfo { AttackerInfo = Hero.Info, To = unit.Info, Value = 100000f });
            Hero.PlayerMove.SetPosition(new Vector3(3f, 0.1f, -2f));
            first.Seconds(0.5f);
            Assert.True(dungeon.ProgressState.IsLevelFinished);
            // Read after the half second rather than copied from the vector set above, so any
            // settling in between is included.
            left = Hero.Transform.Position;
            Assert.Equal(0, dungeon.Info.State.FailCount);
            first.World.App.NotifyQuit();
        }

        using (var second = Launch())
        {
            Assert.Equal("Dungeon", second.World.ActiveScene);
            var dungeon = DungeonsService.CurrentDungeon!;
            // One entry for each launch so far; the death and return in the first launch did not
            // count as another.
            Assert.Equal(2, dungeon.Info.State.EnterCount);
            Assert.True(Vector3.Distance(left, Hero.Transform.Position) < 0.2f, "the hero came back at " + Hero.Transform.Position);
            // The prowlers stay beaten, so the way out is open at once.
            var exit = dungeon.Map!.FinishIntaractionTrigger!;
            Assert.True(exit.GameObject.ActiveSelf);

            Hero.PlayerMove.SetPosition(exit.Transform.Position + new Vector3(0f, 0.1f, 0f));
            // The waits add up to 7 seconds, by which time the finish window must exist and show
            // its close button.
            second.Seconds(3.2f + 1.6f + 0.5f + 3 * 0.5f + 0.2f);
            var window = Services.Get<DungeonsService>().FinishWindow!;
            Assert.True(window.IsCloseButtonShown);
            window.OnCloseButtonClicked();
            second.Seconds(2.5f);
            Assert.Equal("MainMap", second.World.ActiveScene);
            Assert.Null(DungeonsService.CurrentDungeon);
            Assert.Equal(1, Facade.State.DungeonsState.States["Tutorial"].CompleteCount);
            Assert.Empty(second.ErrorLines());
            second.World.App.NotifyQuit();
        }

        using var third = Launch();
        Assert.Equal("MainMap", third.World.ActiveScene);
        // Still 2, as in the second launch: the third went to the main map without entering the
        // tutorial.
        Assert.Equal(2, Facade.State.DungeonsState.States["Tutorial"].EnterCount);
    }
}
