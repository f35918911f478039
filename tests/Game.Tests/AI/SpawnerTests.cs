/*
 * Checks how the dead units of a zone come back by the scene's clock and what the saved zone state
 * says afterwards. Each test builds a scene with the single zone "Den", sets Now to a second and
 * runs a frame, so that the spawner acts on the new time. State that a spawner should find at its
 * start is written in beforeBoot, because the spawners already exist once the scene is
 * constructed.
 */
using System.Globalization;
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.AI;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Dungeons;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.AI;

public sealed class SpawnerTests
{
    private static readonly Vector3 Den = new(20f, 0f, 20f);

    /// <summary>
    /// A null respawn time makes a one-time zone, whose dead units do not come back.
    /// </summary>
    private static UnitZone Zone(int count, float? respawn, int maxPerSpawn = 1, bool panel = false) =>
        new("Den", "Skitter", count, Den, RespawnTime: respawn, MaxCountPerSpawn: maxPerSpawn, WithPanel: panel);

    /// <summary>
    /// Single throws unless the scene has exactly one spawner, so this helper fits scenes of one
    /// zone only.
    /// </summary>
    private static AbstractUnitSpawner Spawner(UnitsScene scene) => scene.Spawners.Spawners.Single();

    private static void KillOne(UnitsScene scene)
    {
        // The hit takes effect in the frame run after it, so counts and zone state are read only
        // once this method has returned.
        scene.Hit(scene.UnitsOf(Spawner(scene)).First().Info, 1000f);
        scene.Frames(1);
    }

    /// <summary>
    /// Turns "59:3,60:4" into (59, 3) and (60, 4): a clock time in seconds and the number of living
    /// units at it.
    /// </summary>
    private static (long, int)[] Pairs(string text) => text.Split(',').Select(p => p.Split(':'))
        .Select(p => (long.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture))).ToArray();

    /// <summary>
    /// Five units start alive and StartRespawnTime moves on by whole periods. In the first row it
    /// goes from 0 to 60 to 120 as two units return. In the second it also ends at 120, two periods
    /// on, though both units are back at 60. In the third the stored time moves by 1 s although the
    /// unit returns at 2.
    /// </summary>
    [Theory]
    [InlineData("one per period: deaths at 0 and 10 return at 60 and 120", 60f, 1, "0,10", "59:3,60:4,119:4,120:5", 120L)]
    [InlineData("two per period: both return together at 60", 60f, 2, "0,10", "59:3,60:5", 120L)]
    [InlineData("1.5 s is due after a whole second but spawns after two", 1.5f, 1, "0", "1:4,2:5", 1L)]
    [InlineData("below a second counts as one second", 0.25f, 1, "0", "0:4,1:5", 1L)]
    public void Dead_units_return_on_the_wall_clock_one_period_each(string row, float respawn, int maxPerSpawn, string deaths, string checks, long clockAtEnd)
    {
        using var scene = new UnitsScene(new[] { Zone(5, respawn, maxPerSpawn) });
        var seen = new List<string>();
        foreach (var death in deaths.Split(','))
        {
            // The period runs from the first death: the unit killed at 10 is due at 120, one
            // period after the first return, and not at 70.
            scene.Now = long.Parse(death, CultureInfo.InvariantCulture);
            KillOne(scene);
        }
        // Only the times are used here. The counts are compared below as one string, so a failure
        // prints the whole course.
        foreach (var (time, _) in Pairs(checks))
        {
            scene.Now = time;
            scene.Frames(1);
            seen.Add(time + ":" + scene.UnitsOf(Spawner(scene)).Count());
        }

        Assert.True(checks == string.Join(',', seen), row + ": " + string.Join(',', seen));
        Assert.Equal(UnitsScene.Stamp(clockAtEnd), Spawner(scene).ZoneState.StartRespawnTime);
        Assert.Equal(0, Spawner(scene).ZoneState.SpawnCount);
    }

    [Fact]
    public void A_respawn_time_below_a_second_is_logged()
    {
        using var scene = new UnitsScene(new[] { Zone(1, 0.25f) });

        Assert.Contains("RespawnUnitSpawner: RespawnTime 0.25 of zone Den is below 1 s; 1 s is used", scene.Harness.ErrorLines());
    }

    [Fact]
    public void Periods_that_passed_while_the_game_was_closed_return_their_units_in_the_first_frame()
    {
        // Three units wait since 0 and the clock stands at 300, so five periods of 60 s have
        // passed and all three return. They use up 3 x 60 s, which is why the start time is
        // expected at 180 and not at 300.
        using var scene = new UnitsScene(new[] { Zone(5, 60f) }, now: 300, beforeBoot: () =>
        {
            var state = Facade.State.ZonesState.GetOrCreateState("Den");
            state.SpawnCount = 3;
            state.StartRespawnTime = UnitsScene.Stamp(0);
        });

        Assert.Equal(5, scene.UnitsOf(Spawner(scene)).Count());
        Assert.Equal((0, UnitsScene.Stamp(180)), (Spawner(scene).ZoneState.SpawnCount, Spawner(scene).ZoneState.StartRespawnTime));
    }

    // A damaged save may say anything; the zone holds its own count of units, neither more nor a billion waiting.
    [Theory]
    [InlineData("more waiting than the zone holds", 1_000_000_000)]
    [InlineData("fewer than none waiting", -4)]
    public void A_saved_waiting_count_outside_the_zone_is_logged_and_brought_within_it(string row, int saved)
    {
        // The 300 s hold exactly the five periods that a waiting count cut down to 5 needs, and a
        // negative count leaves the zone full, so both rows end with five living units.
        using var scene = new UnitsScene(new[] { Zone(5, 60f) }, now: 300, beforeBoot: () =>
        {
            var state = Facade.State.ZonesState.GetOrCreateState("Den");
            state.SpawnCount = saved;
            state.StartRespawnTime = UnitsScene.Stamp(0);
        });

        Assert.True(scene.UnitsOf(Spawner(scene)).Count() == 5, row);
        Assert.Equal(0, Spawner(scene).ZoneState.SpawnCount);
        Assert.Contains(scene.Harness.ErrorLines(), e => e.StartsWith("UnitSpawnerService: Zone Den saved " + saved + " units waiting", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("a respawning zone keeps its living and its waiting units", 60f, 3, 5)]
    [InlineData("a cleared one-time zone stays empty", null, 0, 0)]
    public void Zone_counts_survive_a_restart(string row, float? respawn, int aliveAfterRestart, int aliveWhenDue)
    {
        var dataDir = GameWorlds.NewDataDir();
        try
        {
            // The first scene is closed by its own block before the second opens the same
            // directory. Two of five units are dead at 30, so three stand; by 120 two periods have
            // passed and all five do. The one-time zone has two units, loses both and stays at 0.
            using (var first = new UnitsScene(new[] { Zone(respawn == null ? 2 : 5, respawn) }, dataDir))
            {
                KillOne(first);
                KillOne(first);
                // The quit notice goes out while the scene is still alive; the second scene then
                // has only the data directory to learn the counts from.
                first.Harness.World.App.NotifyQuit();
            }

            using var second = new UnitsScene(new[] { Zone(respawn == null ? 2 : 5, respawn) }, dataDir, now: 30);
            var restarted = second.UnitsOf(Spawner(second)).Count();
            second.Now = 120;
            second.Frames(1);

            Assert.True((aliveAfterRestart, aliveWhenDue) == (restarted, second.UnitsOf(Spawner(second)).Count()), row);
        }
        finally
        {
            // The second scene is disposed on leaving the try block, so the directory is deleted
            // only after both scenes are closed.
            GameWorlds.DeleteDir(dataDir);
        }
    }

    [Fact]
    public void Zones_of_a_dungeon_other_than_the_tutorial_start_full_and_are_not_saved()
    {
        using var scene = new UnitsScene(new[] { Zone(3, null) }, beforeBoot: () =>
        {
            // In a zone that used its save, three waiting of three would mean an empty start. The
            // test expects three living units and the saved 3 left untouched.
            Facade.State.ZonesState.GetOrCreateState("Den").SpawnCount = 3;
            DungeonsService.CurrentDungeon = new Dungeon(new DungeonInfo(new DungeonConfig(), new DungeonState()), false, null);
        });
        // The current dungeon is static. Clearing it before the asserts keeps a failed one from
        // passing the dungeon on to later tests.
        DungeonsService.CurrentDungeon = null;

        Assert.Equal(3, scene.UnitsOf(Spawner(scene)).Count());
        Assert.Equal(3, Facade.State.ZonesState.States["Den"].SpawnCount);
    }

    [Fact]
    public void The_countdown_shows_only_while_the_whole_zone_is_dead()
    {
        // 3700 s is 1 h 1 min 40 s, the first text expected. At 100 there are 3600 s left, shown
        // as 01:00:00, and at 3700 the unit is back and the panel hides.
        using var scene = new UnitsScene(new[] { Zone(1, 3700f, panel: true) });
        // The panel is hidden while the unit lives, so the search has to include inactive objects
        // or Single would find none.
        var panel = scene.Harness.World.FindObjectsOfType<UnitSpawnerTimeUI>(includeInactive: true).Single();
        var shownWhileAlive = panel.GameObject.ActiveSelf;

        KillOne(scene);
        var text = panel.GetComponentInChildren<Text>(includeInactive: true)!;
        var atDeath = (panel.GameObject.ActiveSelf, text.Value);
        scene.Now = 100;
        scene.Frames(1);
        var later = text.Value;
        scene.Now = 3700;
        scene.Frames(1);

        Assert.False(shownWhileAlive);
        Assert.Equal((true, "Next Unit<br>01:01:40"), atDeath);
        Assert.Equal("Next Unit<br>01:00:00", later);
        Assert.False(panel.GameObject.ActiveSelf);
    }
}
