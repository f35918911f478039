/*
 * Plays whole runs of a two-level dungeon whose goals are met at once, so the exits are open from
 * the start and only the flow between scenes is under test. Boot starts on the main map with a
 * saved hero position, Enter starts the dungeon, and the tests then hold in exits, die or leave
 * through the pause window. They check the saved counters, analytics events and scene loads, and
 * that repeated or refused requests change nothing. The waits depend on the 3.3 s that
 * DungeonWorld.HoldIn steps.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Dungeons;
using Lodestar.Game.MapManager;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Dungeons;

public sealed class DungeonRunTests
{
    /// <summary>
    /// Where the hero must stand after a dungeon; it differs from the saved position Boot sets, so
    /// the two cannot be confused.
    /// </summary>
    private static readonly Vector3 MainMapSpawn = new(-1.5f, 0.1f, -30.5f);

    /// <summary>
    /// Two coin and wood rewards plus one extra text make three cells in the finish window, which
    /// the timing of its close button builds on.
    /// </summary>
    private static readonly (string, string)[] Trial =
    {
        DungeonWorld.Map("TrialA"), DungeonWorld.Map("TrialB"),
        DungeonWorld.Dungeon("Trial", DungeonWorld.Level(DungeonWorld.MetGoal, "TrialA") + ", " + DungeonWorld.Level(DungeonWorld.MetGoal, "TrialB"),
            """, "Rewards": [ { "ItemAsset": "ItemAssets/Coins", "Count": 7 }, { "ItemAsset": "ItemAssets/Wood", "Count": 3 } ], "AdditionalViewRewards": [ { "Text": "Well done", "Icon": "trophy" } ]"""),
    };

    /// <summary>
    /// The saved position makes the later check for null meaningful: it shows that entering the
    /// dungeon cleared it.
    /// </summary>
    private static DungeonWorld Boot(string? dataDir = null) =>
        new(() => Facade.State.PlayerState.CurrentPosition = new Vector3(12f, 0.1f, -2f), dataDir, "MainMap", Trial);

    private static DungeonWorld Enter(DungeonWorld world)
    {
        world.Dungeons.TryStartDungeon(DungeonWorld.Config("Trial"), false);
        return world.UntilLoaded("Dungeon");
    }

    [Fact]
    public void A_dungeon_runs_from_its_start_through_each_level_to_its_finish_window_and_back_to_the_main_map_with_its_counters_saved()
    {
        var dataDir = GameWorlds.NewDataDir();
        try
        {
            // The first world sits in its own block so that it is disposed before a second one
            // boots on the same data directory.
            using (var world = Enter(Boot(dataDir)))
            {
                var dungeon = world.Current!;
                var state = dungeon.Info.State;
                var firstMap = dungeon.Map!;
                Assert.Equal("TrialA", firstMap.GameObject.Name.Replace("(Clone)", ""));
                Assert.True(Vector3.Distance(firstMap.PlayerSpawnDummy.Position, world.Hero.Transform.Position) < 0.2f);
                Assert.Null(Facade.State.PlayerState.CurrentPosition);
                Assert.True(Services.Get<Lodestar.Game.UI.UIHudService>().OpenDungeonPauseWindowButton!.GameObject.ActiveSelf);
                Assert.Equal((1, 0), (state.EnterCount, state.CurrentLevelIndex));
                Assert.Equal(new object[] { 1 }, world.EventValues(ProxyAnalytics.DungeonEnterEventName, "count").ToArray());

                // The goal holds from the first frame, so the exit is open at once.
                Assert.True(dungeon.ProgressState.IsLevelFinished);
                Assert.True(firstMap.FinishIntaractionTrigger!.GameObject.ActiveSelf);
                world.HoldIn(firstMap.FinishIntaractionTrigger.Transform);
                // The level index moves on when the exit is used, before the next scene has
                // loaded.
                Assert.Equal(1, state.CurrentLevelIndex);
                world.UntilLoaded("Dungeon");
                // The same Dungeon object lives through the level change; only its map is
                // replaced.
                Assert.Same(dungeon, world.Current);
                Assert.Equal("TrialB", dungeon.Map!.GameObject.Name.Replace("(Clone)", ""));

                // Read before the exit is used, since the reward is already paid by the time the
                // hold ends. A missing entry counts as 0.
                var coins = Facade.State.InventoryState.Items.GetValueOrDefault("Coins");
                world.HoldIn(dungeon.Map.FinishIntaractionTrigger!.Transform);
                // Completing the last level leaves the index at 1; it is not put back to 0.
                Assert.Equal((1, 1), (state.CompleteCount, state.CurrentLevelIndex));
                Assert.Equal(coins + 7, Facade.State.InventoryState.Items["Coins"]);
                // Two completion events are recorded by now, and both carry level id 1.
                Assert.Equal(new object[] { 1, 1 }, world.EventValues(ProxyAnalytics.DungeonCompletedEventName, "level id").ToArray());
                // A second use of the exit in the same scene finds the end under way.
                world.Dungeons.TryContinueOrEndDungeon();
                Assert.Equal(1, state.CompleteCount);

                var waited = world.FramesUntil(() => world.Dungeons.FinishWindow != null);
                var window = world.Dungeons.FinishWindow!;
                // The exit fires after 3 s of the 3.3 s hold, so 0.3 s of the window's 1.5 s delay
                // has already passed. That leaves 1.2 s, with 0.1 s of slack above.
                Assert.InRange(waited, 1.5f - 3.3f + 3f, 1.6f - 3.3f + 3f);
                Assert.Equal(new[] { "7", "3", "Well done" }, window.Cells.Select(c => c.GetComponentsInChildren<Lodestar.Engine.UI.Text>()[0].Value).ToArray());
                // Three cells half a second apart after the half-second show: the close button comes last.
                Assert.False(window.IsCloseButtonShown);
                // Counted from the window's appearance: 0.5 + 3 × 0.5 = 2 s, with a little room on
                // both sides for frame steps.
                Assert.InRange(world.FramesUntil(() => window.IsCloseButtonShown), 1.95f, 2.1f);

                window.OnCloseButtonClicked();
                world.UntilLoaded("MainMap");
                Assert.Null(world.Current);
                Assert.True(Vector3.Distance(MainMapSpawn, world.Hero.Transform.Position) < 0.2f, "the hero came back at " + world.Hero.Transform.Position);
                Assert.Empty(world.Harness.ErrorLines());
                // The game is told that it is quitting before the world is disposed; the next boot
                // reads its counters from the same directory.
                world.Harness.World.App.NotifyQuit();
            }

            // Boot sets only the hero's position, so the counters checked below can come only from
            // the save. This world is disposed on leaving the try block, before the directory is
            // deleted.
            using var next = Boot(dataDir);
            var saved = Facade.State.DungeonsState.States["Trial"];
            Assert.Equal((1, 1, 0, 1), (saved.EnterCount, saved.CompleteCount, saved.FailCount, saved.CurrentLevelIndex));
        }
        finally
        {
            // A world that is handed a data directory does not delete it, so the test does, even
            // after a failed assertion.
            GameWorlds.DeleteDir(dataDir);
        }
    }

    [Theory]
    [InlineData("the hero's death")]
    [InlineData("the pause window's exit")]
    public void Failing_counts_once_resets_the_run_and_returns_to_the_main_map(string how)
    {
        using var world = Enter(Boot());
        var dungeon = world.Current!;
        var state = dungeon.Info.State;
        // Moves on to the second level and adds a perk, so that the reset to level 0 and the
        // emptied perks can be seen.
        world.HoldIn(dungeon.Map!.FinishIntaractionTrigger!.Transform).UntilLoaded("Dungeon");
        state.Perks.Add("Drones");
        var loadsBefore = world.Loads.Count;

        if (how == "the hero's death")
        {
            world.Hero.Health.Die();
            // Gives the death window time to appear; closing it is what leads out of the dungeon.
            world.Seconds(1.6f);
            Services.Get<Lodestar.Game.Player.PlayerService>().DeathWindow!.Close();
        }
        else
        {
            Services.Get<Lodestar.Game.UI.UIHudService>().OpenDungeonPauseWindowButton!.OnButtonClick();
            world.Seconds(0.6f);
            world.Dungeons.PauseWindow!.ExitButton!.OnButtonClick();
        }
        // A second exit or death during the fade-out changes nothing.
        world.Dungeons.ForceFinishDungeon();
        // Together with the call above, this repeats the exit by both routes; the count of 1 and
        // the single main map load below show that neither took effect.
        world.Dungeons.OnExitButtonClicked();
        world.UntilLoaded("MainMap");

        Assert.Equal((1, 0, 0), (state.FailCount, state.CurrentLevelIndex, state.CompleteCount));
        Assert.Empty(state.Perks);
        Assert.Equal(new object[] { 1 }, world.EventValues(ProxyAnalytics.DungeonFailedEventName, "count").ToArray());
        Assert.Equal(new[] { "MainMap" }, world.Loads.Skip(loadsBefore).ToArray());
        Assert.Null(world.Current);

        // Started again, it begins at its first level.
        world.Dungeons.TryStartDungeon(DungeonWorld.Config("Trial"), false);
        world.UntilLoaded("Dungeon");
        Assert.Equal("TrialA", world.Current!.Map!.GameObject.Name.Replace("(Clone)", ""));
        // Two starts make two entries; moving to the second level in the first run was not counted
        // as one.
        Assert.Equal(2, state.EnterCount);
    }

    /// <summary>
    /// Forcing lifts only the refusal of a completed dungeon. An unknown id, a load under way and a
    /// running dungeon are refused even then.
    /// </summary>
    [Fact]
    public void Starts_are_refused_while_one_is_under_way_and_for_completed_or_unknown_dungeons_unless_forced()
    {
        using var world = Boot();
        var trial = DungeonWorld.Config("Trial");
        var info = world.Dungeons.Dungeons["Trial"];
        info.State.CompleteCount = 1;
        info.State.CurrentLevelIndex = 1;
        var unknown = new DungeonConfig { Id = "Nowhere" };

        Assert.False(world.Dungeons.CanStartDungeon(trial, false));
        Assert.False(world.Dungeons.CanStartDungeon(unknown, true));
        Assert.Contains("DungeonsService: Can not find dungeon with id Nowhere", world.Harness.ErrorLines());

        // The dungeon-entry reward replays a completed dungeon from its start.
        world.Dungeons.TryStartDungeon(trial, true);
        // Both values are reset as soon as the forced start is accepted, before the scene loads.
        Assert.Equal((0, 0), (info.State.CompleteCount, info.State.CurrentLevelIndex));
        Assert.True(world.Dungeons.IsLoadingDungeon);
        // Checked once while loading and once inside the dungeon, since both states must block a
        // start.
        Assert.False(world.Dungeons.CanStartDungeon(trial, true));
        world.UntilLoaded("Dungeon");
        Assert.False(world.Dungeons.CanStartDungeon(trial, true));
        Assert.Equal(1, info.State.EnterCount);
    }

    [Fact]
    public void A_saved_level_past_the_last_is_lowered_to_the_last_and_the_run_resumes_there()
    {
        using var world = new DungeonWorld(() => Facade.State.DungeonsState.GetOrCreateState("Trial").CurrentLevelIndex = 9, files: Trial);
        // The dungeon has two levels, so a saved index of 9 becomes 1, and this has happened by
        // the end of the boot, before any start.
        Assert.Equal(1, world.Dungeons.Dungeons["Trial"].State.CurrentLevelIndex);

        world.Dungeons.TryStartDungeon(DungeonWorld.Config("Trial"), false);
        world.UntilLoaded("Dungeon");
        Assert.Equal("TrialB", world.Current!.Map!.GameObject.Name.Replace("(Clone)", ""));
    }
}
