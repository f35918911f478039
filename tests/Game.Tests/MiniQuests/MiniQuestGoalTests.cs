/*
 * Checks how mini-quest goals turn game state into progress. Start makes a goal from its data over
 * the shared state object and calls Init, Step runs game frames and updates the goal after each,
 * and Progress reads the current and maximum values. Some goals follow the live value up and down,
 * others keep what they reached, in the goal or in the saved ProgressValue. xUnit builds a new
 * instance per test case, so each gets its own scene and state.
 */
using Lodestar.Game.AI;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.MiniQuests;
using Lodestar.Game.MiniQuests.Goals;
using Lodestar.Game.Player;
using Lodestar.Game.Quests;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Tests.MiniQuests;

/// <summary>Each goal kind on the main map: made over a fresh state, driven a frame at a time as the service drives it.</summary>
public sealed class MiniQuestGoalTests : IDisposable
{
    private readonly HeroScene _scene = new(scene: GameWorlds.MainMap);
    private readonly MiniQuestState _state = new() { Id = "Test" };
    private MiniQuestGoal _goal = null!;

    public void Dispose() => _scene.Dispose();

    private static MiniQuestGoalPeers Peers() => new(Services.Get<ConditionService>(), Services.Get<MapDummiesService>(),
        Services.Get<UnitSpawnerService>(), Services.Get<DieService>(), Services.Get<MiniQuestZonesService>(),
        Services.Get<PlayerLevelService>(), Services.Get<UpgradesService>(), Services.Get<BuildingService>(),
        Services.Get<Lodestar.Game.Chests.ChestsService>());

    /// <summary>
    /// Init already gives a first progress, so whatever the goal should find at its start has to be
    /// set up before this call. A second Start in the same test replaces the goal but keeps the
    /// same _state.
    /// </summary>
    private void Start(MiniQuestGoalData data)
    {
        _goal = data.CreateGoal(_state, Peers());
        _goal.Init();
    }

    /// <summary>One frame of the game with the goal's update in the mini-quest service's place.</summary>
    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // The scene frame runs first, so the goal's update sees what that frame changed.
            _scene.Frames(1);
            _goal.DoUpdate(1f / 60f);
        }
    }

    private (int progress, int max) Progress => (_goal.CurrentProgress, _goal.MaxProgress);

    /// <summary>
    /// Adds the difference to what is held, which may be negative: setting 15 with 40 in stock adds
    /// -25.
    /// </summary>
    private static void SetItem(string id, double count) => InventoryManager.AddToItem(id, count - InventoryManager.GetItemCount(id));

    /// <summary>
    /// Progress is the present stock capped at 20: 25 shows as 20, 15 less 5 as 10, and 5 plus 10
    /// as 15.
    /// </summary>
    [Theory]
    [InlineData("hold more than needed", 25, 0, 20)]
    [InlineData("spending before the goal is met lowers it", 15, -5, 10)]
    [InlineData("gains count up to the need", 5, 10, 15)]
    public void Accumulate_reads_the_present_holdings(string name, double held, double change, int expected)
    {
        SetItem("Wood", held);
        Start(new AccumulateItemsGoalData { NeedItems = new ItemInstance("Wood", 20), MapDummyId = "MiniQuestTrees" });
        InventoryManager.AddToItem("Wood", change);
        Step();

        Assert.True((expected, 20) == Progress, name);
        Assert.NotNull(_goal.GetCameraFollowPoint());
    }

    [Fact]
    public void Collect_counts_only_gains_after_its_start_and_keeps_them_in_the_save()
    {
        SetItem("Stone", 40);
        Start(new CollectItemsGoalData { Items = new ItemInstance("Stone", 20) });
        // A loss after the start is ignored, so the 40 held before and the 10 spent leave progress
        // at 0.
        InventoryManager.AddToItem("Stone", -10);
        Step();
        Assert.Equal((0, 20), Progress);

        InventoryManager.AddToItem("Stone", 30);
        Step();
        // The saved value keeps the full gain of 30 while the shown progress stops at the 20 asked
        // for.
        Assert.Equal(((20, 20), 30), (Progress, _state.ProgressValue));
        _goal.Clear();
        // After Clear the goal no longer listens: the five new stones don't reach the saved value.
        InventoryManager.AddToItem("Stone", 5);
        Assert.Equal(30, _state.ProgressValue);
    }

    [Fact]
    public void Clear_zone_follows_the_waiting_count_and_holds_once_full()
    {
        var spawner = Services.Get<UnitSpawnerService>().TryGetSpawner("WestField", out var s) ? s : throw new InvalidOperationException("no WestField");
        Start(new ClearUnitZoneGoalData { UnitZoneId = "WestField" });
        Assert.Equal((0, spawner.Count), Progress);

        // Progress mirrors SpawnCount, so it falls again when the count drops from 2 to 1.
        spawner.ZoneState.SpawnCount = 2;
        Step();
        Assert.Equal((2, spawner.Count), Progress);
        spawner.ZoneState.SpawnCount = 1;
        Step();
        Assert.Equal((1, spawner.Count), Progress);

        // One step with the zone locked makes the goal full, and it stays full after the unlock
        // although SpawnCount is back at 0.
        spawner.IsLocked = true;
        Step();
        spawner.IsLocked = false;
        spawner.ZoneState.SpawnCount = 0;
        Step();
        Assert.Equal((spawner.Count, spawner.Count), Progress);
        Assert.Same(spawner.Transform, _goal.GetCameraFollowPoint());
    }

    [Theory]
    [InlineData("clear", "NoSuchZone", true)]
    [InlineData("kill", "NoSuchZone", false)]
    public void Without_a_spawner_a_clear_goal_is_met_at_once_and_a_kill_goal_never_moves(string kind, string zone, bool ready)
    {
        // With no spawner the clear goal has nothing to count and is ready straight away, while
        // the kill goal still wants its 3 and stays unready.
        Start(kind == "clear" ? new ClearUnitZoneGoalData { UnitZoneId = zone } : new KillUnitsInZoneGoalData { UnitZoneId = zone, Count = 3 });
        Step(3);

        Assert.Equal(ready, _goal.IsReady());
        Assert.Null(_goal.GetCameraFollowPoint());
    }

    [Fact]
    public void Kills_in_a_zone_are_met_when_the_zone_is_cleared_whatever_the_count()
    {
        Start(new KillUnitsInZoneGoalData { UnitZoneId = "NorthRuins", Count = 5 });
        Step();
        Assert.Equal((0, 5), Progress);

        Services.Get<UnitSpawnerService>().TryGetSpawner("NorthRuins", out var spawner);
        // Locking counts as clearing: progress jumps from 0 to the full 5 with no kill recorded.
        spawner.IsLocked = true;
        Step();
        Assert.Equal((5, 5), Progress);
    }

    [Fact]
    public void Entering_the_zone_after_the_start_meets_the_goal_and_is_kept()
    {
        Start(new EnterZoneGoalData { ZoneId = "Crossroads" });
        Services.Get<MiniQuestZonesService>().TryGetZone("Crossroads", out var zone);
        Step();
        Assert.Equal((0, 1), Progress);

        zone.StartInteract(null!);
        Step();
        Assert.Equal(((1, 1), 1), (Progress, _state.ProgressValue));
        Assert.Same(zone.Transform, _goal.GetCameraFollowPoint());
    }

    [Theory]
    [InlineData("met before the start", true, 1)]
    [InlineData("met later, on the condition service's turn", false, 1)]
    public void A_building_goal_follows_its_condition(string name, bool builtBefore, int expected)
    {
        var building = Facade.State.BuildingsState.GetOrCreateState<BuildingState>("Generator").BuildingPlaceState;
        if (builtBefore) building.IsBuilt = true;
        Start(new FinishBuildingGoalData { BuildingId = "Generator" });
        Assert.Equal(builtBefore ? 1 : 0, _goal.CurrentProgress);

        building.IsBuilt = true;
        // Check names the condition type whose state changed; the goal picks the result up during
        // the frames that follow.
        ConditionService.Check(typeof(BuildingFinished));
        Step(2);
        Assert.True(expected == _goal.CurrentProgress, name);
        Assert.NotNull(_goal.GetCameraFollowPoint());
    }

    /// <summary>
    /// A take goal counts a quest in progress, while a finish goal needs Collected: a quest that is
    /// merely Completed still gives 0.
    /// </summary>
    [Theory]
    [InlineData("take", QuestProgress.InProgress, 1)]
    [InlineData("take", QuestProgress.Inactive, 0)]
    [InlineData("finish", QuestProgress.Completed, 0)]
    [InlineData("finish", QuestProgress.Collected, 1)]
    public void Quest_goals_read_the_quests_saved_progress_and_point_at_its_giver(string kind, QuestProgress progress, int expected)
    {
        Facade.State.QuestsState.GetOrCreateState("HaleWolves").Progress = progress;
        Start(kind == "take" ? new StartQuestGoalData { QuestId = "HaleWolves" } : new FinishQuestGoalData { QuestId = "HaleWolves" });

        Assert.Equal((expected, 1), Progress);
        Assert.NotNull(_goal.GetCameraFollowPoint());
    }

    /// <summary>
    /// The lower of the two levels is shown: hero level 5 against a goal of 3 gives 3, hero level 2
    /// against 4 gives 2.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3)]
    [InlineData(4, 2, 2)]
    public void Player_level_is_capped_at_the_goals_level(int level, int heroLevel, int expected)
    {
        SetItem("PlayerLevel", heroLevel);
        Start(new PlayerLevelGoalData { Level = level });

        Assert.Equal((expected, level), Progress);
    }

    [Fact]
    public void An_upgrade_counts_its_shown_level_and_an_unknown_id_is_logged_once()
    {
        var upgrade = Services.Get<UpgradesService>().TryGetUpgrade("PlayerMovementSpeed", out var u) ? u : throw new InvalidOperationException();
        Start(new ReachUpgradeLevelGoalData { UpgradeId = "PlayerMovementSpeed", Level = 3 });
        Assert.Equal((upgrade.ShownLevel, 3), Progress);
        // Changes the level under the running goal; the comparison reads ShownLevel again, so the
        // goal has to follow the upgrade live.
        upgrade.State.Level = upgrade.Level + 1;
        Step();
        Assert.Equal(upgrade.ShownLevel, _goal.CurrentProgress);

        Start(new ReachUpgradeLevelGoalData { UpgradeId = "NoSuchUpgrade", Level = 2 });
        Step(5);
        Assert.Equal(0, _goal.CurrentProgress);
        // Five updates must leave exactly one such line, so the message isn't repeated each frame.
        Assert.Single(_scene.Harness.ErrorLines(), e => e == "ReachUpgradeLevelGoal: can not found upgrade with id NoSuchUpgrade");
    }

    [Fact]
    public void A_weapon_goal_completes_when_the_weapon_is_owned()
    {
        var scorcher = AssetsManager.Load<Lodestar.Game.Weapons.WeaponConfig>("Weapons/Scorcher")!;
        Start(new GetWeaponGoalData { WeaponConfig = scorcher, MapDummyId = "MiniQuestArmory" });
        Assert.Equal((0, 1), Progress);

        Facade.State.WeaponsState.GetOrCreateState(scorcher.Id).IsBought = true;
        ConditionService.Check(typeof(HasWeapon));
        Step(2);
        Assert.Equal((1, 1), Progress);
        Assert.NotNull(_goal.GetCameraFollowPoint());
    }

    [Theory]
    [InlineData("perk")]
    [InlineData("look")]
    [InlineData("chest")]
    [InlineData("dungeon")]
    public void A_condition_goal_without_its_record_never_completes(string kind)
    {
        // The data objects are left without ids or configs, so the goal keeps a maximum of 1,
        // stays at 0 and has no place for the camera.
        Start(kind switch
        {
            "perk" => new GetPerkGoalData(),
            "look" => new GetPlayerViewGoalData(),
            "chest" => new OpenChestGoalData(),
            _ => new FinishDungeonGoalData(),
        });
        Step(3);

        Assert.Equal((0, 1), Progress);
        Assert.Null(_goal.GetCameraFollowPoint());
    }
}
