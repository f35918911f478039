/*
 * Checks how a level goal counts progress, when it opens the exit, and how it unlocks the level's
 * safes. Most tests go through Play, which wraps a goal in a one-level dungeon and enters it; the
 * safes test builds its own world because its map needs extra objects. Goal and Panel then read
 * the running level through the services, so they are usable only once a dungeon has loaded.
 * Progress is driven through the inventory, unit damage or saved dungeon state, followed by a
 * short wait for the game to react.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Dungeons;
using Lodestar.Game.Inventory;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Dungeons;

public sealed class DungeonLevelGoalTests
{
    // Far from the spawn point and the exit, so the units leave the hero alone.
    private const string Zones = """
        , { "name": "ZoneA", "position": [12, 0, 12], "components": [ { "$type": "OneTimeUnitSpawner", "_config": "Units/Skitter", "_count": 2,
              "_zoneData": { "$type": "CircleZoneData", "Id": "Goal.A", "Radius": 1.5 } } ] },
          { "name": "ZoneB", "position": [-12, 0, 12], "components": [ { "$type": "OneTimeUnitSpawner", "_config": "Units/Skitter", "_count": 1,
              "_zoneData": { "$type": "CircleZoneData", "Id": "Goal.B", "Radius": 1.5 } } ] }
        """;

    /// <summary>
    /// The hero starts with 100 coins, which shows that a collect goal ignores what was owned
    /// before the level and leaves enough to withdraw. The zones text begins with a comma because
    /// it is inserted straight after the exit in the map's list of children.
    /// </summary>
    private static DungeonWorld Play(string goal, string zones = "")
    {
        var world = new DungeonWorld(() => Facade.State.InventoryState.Items["Coins"] = 100, files: new[]
        {
            DungeonWorld.Map("GoalMap", zones), DungeonWorld.Dungeon("Goals", DungeonWorld.Level(goal, "GoalMap")),
        });
        world.Dungeons.TryStartDungeon(DungeonWorld.Config("Goals"), false);
        world.UntilLoaded("Dungeon");
        world.Seconds(0.1f);
        return world;
    }

    /// <summary>
    /// Throws when the level has no goal; read anew at each use, so it follows the current level.
    /// </summary>
    private static DungeonLevelGoal Goal => Services.Get<DungeonLevelProgressService>().LevelGoal!;
    private static string Panel => Services.Get<Lodestar.Game.UI.UIHudService>().DungeonLevelProgressPanel!.ProgressText;

    private static bool ExitShown(DungeonWorld world) => world.Current!.Map!.FinishIntaractionTrigger!.GameObject.ActiveSelf;

    [Fact]
    public void A_collect_goal_counts_only_gains_made_in_the_level_each_truncated()
    {
        using var world = Play("""{ "$type": "Lodestar.Game.Dungeons.CollectItemsGoalData", "_progressTextFormat": "Coins {0} of {1}", "Items": { "ItemAsset": "ItemAssets/Coins", "Count": 5 } }""");
        Assert.Equal("Coins 0 of 5", Panel);

        // The gain of 2.7 counts as 2, and withdrawing 50 takes nothing off the progress.
        InventoryManager.AddToItem("Coins", 2.7);
        InventoryManager.Withdraw("Coins", 50);
        world.Seconds(0.1f);
        Assert.Equal((2, "Coins 2 of 5"), (Goal.CurrentProgress, Panel));
        Assert.False(ExitShown(world));
        // The exit does nothing before the goal is met.
        world.Dungeons.TryContinueOrEndDungeon();
        // No loading has begun, so the call was refused and did not end the dungeon early.
        Assert.False(world.Dungeons.IsLoadingDungeon);

        // 2 and 9 would make 11, but progress stops at the 5 the goal asks for.
        InventoryManager.AddToItem("Coins", 9);
        world.Seconds(0.1f);
        Assert.Equal((5, "Coins 5 of 5"), (Goal.CurrentProgress, Panel));
        Assert.True(world.Current!.ProgressState.IsLevelFinished);
        Assert.True(ExitShown(world));
        Assert.NotNull(Services.Get<DungeonLevelProgressService>().WaypointMarker);
    }

    /// <summary>
    /// Zone A holds two units and zone B one. The first goal counts both zones, 2 + 1 = 3; the
    /// second counts only zone A, 2, and logs the id it cannot find without failing the level.
    /// </summary>
    [Theory]
    [InlineData("every zone", """{ "$type": "ClearAllUnitZonesGoalData", "_progressTextFormat": "{0}/{1}" }""", 3, null)]
    [InlineData("the named zones", """{ "$type": "ClearUnitsGoalData", "_progressTextFormat": "{0}/{1}", "SpawnerIds": [ "Goal.A", "Goal.Missing" ] }""", 2,
        "ClearUnitsGoal: can not found UnitSpawner by id Goal.Missing")]
    public void A_kill_goal_counts_the_dead_units_of_its_zones(string row, string goal, int max, string? error)
    {
        using var world = Play(goal, Zones);
        Assert.True((0, max) == (Goal.CurrentProgress, Goal.MaxProgress), row);
        Assert.Equal(error == null ? Array.Empty<string>() : new[] { error }, world.Harness.ErrorLines());
        Assert.False(ExitShown(world));

        // Units of zone B die too, yet the goal that names only zone A must still end at 2.
        world.KillAllUnits().Seconds(0.1f);

        Assert.Equal(max, Goal.CurrentProgress);
        Assert.True(ExitShown(world));
    }

    /// <summary>
    /// Each goal has an empty target: no zones on the map, a count of 0, or no condition. Such a
    /// level must open its exit unprompted, or the player would be stuck in it.
    /// </summary>
    [Theory]
    [InlineData("no units to kill", """{ "$type": "ClearAllUnitZonesGoalData", "_progressTextFormat": "{0}/{1}" }""")]
    [InlineData("nothing to collect", """{ "$type": "Lodestar.Game.Dungeons.CollectItemsGoalData", "_progressTextFormat": "{0}/{1}", "Items": { "ItemAsset": "ItemAssets/Coins", "Count": 0 } }""")]
    [InlineData("no condition", """{ "$type": "CompleteConditionGoalData", "_progressTextFormat": "{0}/{1}" }""")]
    public void A_goal_with_nothing_left_to_do_opens_the_exit_at_once(string row, string goal)
    {
        using var world = Play(goal);
        Assert.True(ExitShown(world), row);
    }

    [Fact]
    public void A_condition_goal_is_met_when_its_condition_comes_to_hold()
    {
        using var world = Play("""{ "$type": "CompleteConditionGoalData", "_progressTextFormat": "{0}/{1}", "Condition": { "$type": "DungeonFinished", "_dungeonConfig": "Dungeons/Tutorial" } }""");
        // Half a second passes first, to show that the goal does not count as met while Tutorial
        // is unfinished.
        world.Seconds(0.5f);
        Assert.False(ExitShown(world));

        Facade.State.DungeonsState.GetOrCreateState("Tutorial").CompleteCount = 1;
        // The state is written directly, so the conditions of this type have to be checked by hand
        // before the goal can see the change.
        ConditionService.Check(typeof(DungeonFinished));
        world.Seconds(0.1f);

        Assert.Equal(1, Goal.CurrentProgress);
        Assert.True(ExitShown(world));
    }

    [Fact]
    public void The_safes_of_a_level_open_with_its_goal_and_the_exit_waits_until_every_one_is_collected()
    {
        // Both safes lie off the line from spawn to exit, on either side, so the hero reaches one
        // only when the test moves him there. The leading comma joins them to the children that
        // Map writes.
        const string safes = """
            , { "name": "SafeA", "position": [5, 0.5, -4], "layer": 5, "components": [ { "$type": "SphereCollider", "IsTrigger": true, "Radius": 0.5 },
                  { "$type": "MapPickUpItem", "_dataType": { "value": "Reward" }, "_reward": { "$type": "GiveItemRewardData", "_giveItem": { "ItemAsset": "ItemAssets/Gems", "Count": 2 } } } ] },
              { "name": "SafeB", "position": [-5, 0.5, -4], "layer": 5, "components": [ { "$type": "SphereCollider", "IsTrigger": true, "Radius": 0.5 },
                  { "$type": "MapPickUpItem", "_dataType": { "value": "Reward" }, "_reward": { "$type": "GiveItemRewardData", "_giveItem": { "ItemAsset": "ItemAssets/Gems", "Count": 2 } } } ] }
            """;
        // The third argument of Map names the safes for the DungeonMap component; the order there
        // is the order of map.Safes.
        using var world = new DungeonWorld(files: new[]
        {
            DungeonWorld.Map("SafeMap", safes, "\"SafeA\", \"SafeB\""),
            DungeonWorld.Dungeon("Safes", DungeonWorld.Level("""{ "$type": "CompleteConditionGoalData", "_progressTextFormat": "{0}/{1}", "Condition": { "$type": "DungeonFinished", "_dungeonConfig": "Dungeons/Tutorial" } }""", "SafeMap")),
        });
        world.Dungeons.TryStartDungeon(DungeonWorld.Config("Safes"), false);
        world.UntilLoaded("Dungeon");
        var map = world.Current!.Map!;
        var safeA = map.Safes[0];
        world.Hero.PlayerMove.SetPosition(safeA.Transform.Position);
        world.Seconds(1f);
        // Locked while the goal is unmet: the hero standing on it does not take it.
        Assert.True(safeA.IsAlive() && safeA.Locked);

        Facade.State.DungeonsState.GetOrCreateState("Tutorial").CompleteCount = 1;
        ConditionService.Check(typeof(DungeonFinished));
        // The hero has not moved since the locked check, so the unlock alone must let him take the
        // safe he stands on.
        world.FramesUntil(() => !safeA.IsAlive());
        Assert.True(world.Current.ProgressState.IsLevelFinished);
        // The goal is finished, but SafeB is still there, so the exit stays shut until it is taken
        // as well.
        Assert.False(ExitShown(world));

        world.Hero.PlayerMove.SetPosition(map.Safes[1].Transform.Position);
        world.FramesUntil(() => ExitShown(world));
        Assert.Empty(world.Harness.ErrorLines());
    }

    /// <summary>
    /// Fractions are cut, not rounded, so 2.7 gives 2. Negative counts and NaN give 0, and anything
    /// beyond the int range, such as 1e12, gives int.MaxValue instead of overflowing.
    /// </summary>
    [Theory]
    [InlineData(2.7, 2)]
    [InlineData(-3, 0)]
    [InlineData(double.NaN, 0)]
    [InlineData(double.PositiveInfinity, int.MaxValue)]
    [InlineData(1e12, int.MaxValue)]
    public void Counts_become_whole_numbers_and_endless_ones_the_largest(double count, int whole) =>
        Assert.Equal(whole, DungeonLevelGoal.ToWholeCount(count));
}
