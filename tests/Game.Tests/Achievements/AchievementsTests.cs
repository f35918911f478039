/*
 * Plays the achievements from saved progress to paid reward: kills or cleared zones, a check
 * request, a frame, then the progress, window cells and toasts that follow. Start has to run first
 * in each test, as it boots the scene and fills the service fields the other helpers read.
 * Requests and collections are given a frame before their results are read. Zones are judged
 * either by a set the test fills or by the main map's real spawners.
 */
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Achievements;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.LocalNotifications;
using Lodestar.Game.Tests.Purchases;
using Lodestar.Game.Tests.SaveSystem;
using static Lodestar.Game.Tests.Purchases.ShopScene;

namespace Lodestar.Game.Tests.Achievements;

/// <summary>
/// The achievements switched on for a test: the three services registered on the main map after the fixed list,
/// over records made here, with the shipped window, cells and toasts.
/// </summary>
public sealed class AchievementsTests : IDisposable
{
    /// <summary>
    /// Start hands this set's Contains to the service, so adding an id here makes that zone count
    /// as cleared from the next check on, with no spawner needed.
    /// </summary>
    private readonly HashSet<string> _clearedZones = new();
    private ShopScene? _scene;
    private AchievementsService _achievements = null!;
    private AchievementsWindowService _windows = null!;

    public void Dispose() => _scene?.Dispose();

    private static AchievementGoalData Level(int count, double coins) =>
        new() { Count = count, Rewards = { new ItemInstance("Coins", coins) } };

    /// <summary>
    /// The unit config is a bare one with only an id, the same key the kills are saved under in
    /// UnitKills. The format's {0} receives the goal of the level now being worked on, as in
    /// "Defeat 50".
    /// </summary>
    private static AchievementConfig Kills(string id, string unit, params AchievementGoalData[] levels) => new()
    {
        Id = id, Name = id, DescriptionFormat = "Defeat {0}", Icon = "skull",
        Goal = WithLevels(new KillUnitAchievement { UnitConfig = new UnitConfig { Id = unit } }, levels),
    };

    private static AchievementConfig Zones(string id, string[] zones, params AchievementGoalData[] levels) => new()
    {
        Id = id, Name = id, DescriptionFormat = "Clear {0}", Icon = "wood",
        Goal = WithLevels(new ClearZoneAchievement { ZoneIds = zones.ToList() }, levels),
    };

    /// <summary>
    /// Fills the list the goal already owns and returns the same goal, so the builders above can
    /// call it inside an initializer.
    /// </summary>
    private static AchievementGoal WithLevels(AchievementGoal goal, AchievementGoalData[] levels)
    {
        goal.Datas.AddRange(levels);
        return goal;
    }

    /// <summary>The records are made inside the new world, as their item stacks look their items up.</summary>
    /// <param name="mapZones">Zones are looked up among the main map's spawners instead of the test's own set.</param>
    private void Start(Dictionary<string, int> kills, ConditionData? hudCondition, Func<AchievementConfig[]> configs,
        bool mapZones = false, Action? beforeBoot = null)
    {
        _scene = new ShopScene(beforeBoot: () =>
        {
            // Settings and saved kills go in before boot, so the services made afterwards start
            // from them.
            Facade.Settings.AchievementsConfig = new AchievementsConfig { Configs = configs().ToList() };
            Facade.Settings.UIConfig!.ShowOpenAchievementsButtonCondition = hudCondition;
            foreach (var (unit, count) in kills) Facade.State.StatisticState.UnitKills[unit] = count;
            // Runs last, so a test's own setup can build on the settings and kills above or
            // override them.
            beforeBoot?.Invoke();
        }, scene: mapZones ? GameWorlds.MainMap : null);
        _achievements = new AchievementsService();
        // With mapZones the service keeps its own lookup among the spawners.
        if (!mapZones) _achievements.IsZoneCleared = _clearedZones.Contains;
        var notifications = new AchievementNotificationsService();
        _windows = new AchievementsWindowService();
        IService[] services = { _achievements, notifications, _windows };
        // Two passes: all three are registered before the first is injected, so an Inject that
        // looks up one of the others finds it whatever their order.
        foreach (var service in services) Services.Register(service);
        foreach (var service in services) ((IInject)service).Inject();
        _achievements.GameStart();
        _windows.GameStart();
    }

    /// <summary>
    /// Single throws when the id is missing or used twice, so a mistyped id fails here rather than
    /// in a later assertion.
    /// </summary>
    private AchievementInfo Info(string id) => _achievements.Achievements.Single(a => a.Id == id);

    /// <summary>
    /// The request names the unit but carries no number; the count is taken from UnitKills, which a
    /// test must therefore write first.
    /// </summary>
    private void CheckKills(string unit) => _achievements.Check(new CheckAchievementData { GoalType = typeof(KillUnitAchievement), Value = unit });

    private void CheckZone(string zone) => _achievements.Check(new CheckAchievementData { GoalType = typeof(ClearZoneAchievement), Value = zone });

    /// <summary>
    /// Counts the places occupied at this moment, not the toasts ever shown.
    /// </summary>
    private int Toasts() => Services.Get<LocalNotificationsService>().Places.Count(p => !p.IsFree);

    /// <summary>
    /// Opens the window as a player would, by the HUD button, so it needs that button to be
    /// showing.
    /// </summary>
    private AchievementsWindow OpenWindow()
    {
        // The button shown at start is laid out on the next frame.
        _scene!.Frames(1);
        _scene.Click(_scene.Hud.OpenAchievementsWindowButton!);
        _scene.Seconds(0.6f);
        return _windows.Window!;
    }

    [Fact]
    public void Twelve_saved_kills_make_the_first_level_collectable_and_collecting_pays_it_and_shows_the_next()
    {
        Start(new() { ["Slime"] = 12 }, null, () => new[] { Kills("Slimes", "Slime", Level(10, 100), Level(50, 400)) });
        var slimes = Info("Slimes");
        Assert.True(slimes.CanCollect());
        Assert.True(_scene!.Hud.OpenAchievementsWindowButton!.IsNotificationShown);

        var window = OpenWindow();
        var cell = Assert.Single(window.Cells);
        // The shown progress is capped at the goal: 12 kills against 10 read 10/10, and against
        // the next level's 50 they read 12/50.
        Assert.Equal("10/10", TextOf(cell, "Bar/Progress"));
        Assert.Equal(AchievementStatus.CanCollect, cell.GetStatus());
        Assert.Equal("<sprite name=\"coins\">100 ", TextOf(cell, "Rewards"));
        _scene.Click(cell.CollectButton!);
        _scene.Frames(1);

        Assert.Equal(1, slimes.State.Level);
        // The hero starts with 50 coins and the first level pays 100.
        Assert.Equal(50 + 100, Count("Coins"));
        Assert.Equal("Defeat 50", TextOf(cell, "Description"));
        Assert.Equal("12/50", TextOf(cell, "Bar/Progress"));
        Assert.True(cell.CollectButton!.IsLock);
        // With 12 of 50 kills nothing is left to collect, so the button's mark goes out.
        Assert.False(_scene.Hud.OpenAchievementsWindowButton.IsNotificationShown);

        // A locked button swallows the click: nothing more is paid.
        _scene.Click(cell.CollectButton);
        Assert.Equal(150, Count("Coins"));
        Assert.Empty(_scene.Errors);
    }

    [Fact]
    public void The_last_level_collected_finishes_the_achievement_for_good()
    {
        // 60 kills reach both goals at once, so two collections in a row need no check request
        // between them.
        Start(new() { ["Slime"] = 60 }, null, () => new[] { Kills("Slimes", "Slime", Level(10, 100), Level(50, 400)) });
        var window = OpenWindow();
        var cell = window.Cells[0];
        _scene!.Click(cell.CollectButton!);
        // The frame between the clicks lets the first collection go through, so the second click
        // meets level 50.
        _scene.Frames(1);
        _scene.Click(cell.CollectButton!);
        _scene.Frames(1);

        var slimes = Info("Slimes");
        Assert.True(slimes.MaxLevelReached);
        Assert.False(slimes.CanCollect());
        // Past the last level the goal stays at that level's 50, which is why 60 kills still read
        // 50/50 below.
        Assert.Equal(50, slimes.NextGoalValue);
        Assert.Equal(AchievementStatus.MaxLevel, cell.GetStatus());
        Assert.True(cell.CollectButton!.IsLock);
        Assert.Equal("50/50", TextOf(cell, "Bar/Progress"));
        Assert.Equal("", TextOf(cell, "Rewards"));
        Assert.True(Active(cell, "MaxLevelView"));
        // Two collected levels light two stars. There is no third level, so the third star is
        // hidden altogether, as the next line checks.
        Assert.Equal(new[] { true, true, false }, Enumerable.Range(0, 3).Select(i => Active(cell, $"Stars/Star{i}/Lit")));
        Assert.False(Active(cell, "Stars/Star2"));
    }

    [Fact]
    public void The_window_lists_collectable_achievements_first_and_finished_ones_last_and_opens_once()
    {
        Start(new() { ["Slime"] = 5, ["Wolf"] = 12, ["Bat"] = 3 }, null, () => new[]
        {
            Kills("Finished", "Bat", Level(1, 1)), Kills("Going", "Slime", Level(10, 1)), Kills("Ready", "Wolf", Level(10, 1)), Kills("Done", "Bat", Level(2, 1)),
        });
        // Both records have a single level, so a saved Level of 1 leaves nothing to reach. It is
        // set before the window opens and lists its cells.
        Info("Finished").State.Level = 1;
        Info("Done").State.Level = 1;

        var window = OpenWindow();
        _windows.TryOpenWindow();

        Assert.Same(window, _windows.Window);
        Assert.Single(_scene!.Windows<AchievementsWindow>());
        // The records were given as Finished, Going, Ready, Done. Sorting moves Ready to the
        // front, and the two finished ones keep their given order.
        Assert.Equal(new[] { "Ready", "Going", "Finished", "Done" }, window.Cells.Select(c => c.Info!.Id));
    }

    [Fact]
    public void A_zone_is_cleared_when_the_map_has_its_spawner_and_no_unit_of_it_lives()
    {
        // WestField holds 4 units and EastField 3; saved as all dead but one of EastField, their respawns just begun.
        Start(new(), null, () => new[]
        {
            Zones("Fields", new[] { "WestField", "EastField" }, Level(2, 1)), Zones("Lost", new[] { "WestField", "NoSuchZone" }, Level(1, 1)),
        }, mapZones: true, beforeBoot: () =>
        {
            foreach (var (zone, dead) in new[] { ("WestField", 4), ("EastField", 2) })
            {
                var state = Facade.State.ZonesState.GetOrCreateState(zone);
                state.SpawnCount = dead;
                // Beginning the respawn now keeps the dead from coming back before the checks
                // below.
                state.StartRespawnTime = TimeManager.Timestamp;
            }
        });

        CheckZone("WestField");
        _scene!.Frames(1);
        // One request reaches both records that list WestField, yet neither moves: a unit of
        // EastField still lives, and the map has no NoSuchZone.
        Assert.Equal((0, 0), (Info("Fields").ProgressValue, Info("Lost").ProgressValue));

        Assert.True(Services.Get<UnitSpawnerService>().TryGetSpawner("EastField", out var east));
        // Marks all 3 units of EastField as dead without fighting. The next request names
        // WestField again, which is enough for Fields to look at both its zones.
        east.ZoneState.SpawnCount = east.Count;
        CheckZone("WestField");
        _scene.Frames(1);
        Assert.Equal((1, 0), (Info("Fields").ProgressValue, Info("Lost").ProgressValue));
    }

    [Fact]
    public void Requests_count_only_for_their_goal_kind_and_a_zone_counts_when_all_its_zones_are_cleared()
    {
        Start(new() { ["Slime"] = 1, ["Wolf"] = 1 }, null, () => new[]
        {
            Kills("Slimes", "Slime", Level(10, 1)), Kills("Wolves", "Wolf", Level(10, 1)), Zones("Forest", new[] { "A", "B" }, Level(2, 1)),
        });
        Facade.State.StatisticState.UnitKills["Slime"] = 4;
        Facade.State.StatisticState.UnitKills["Wolf"] = 4;

        CheckKills("Wolf");
        CheckZone("A");
        _scene!.Frames(1);
        // Both counts were raised to 4, but only Wolf was asked for, so Slimes keeps the 1 it
        // started with. The request for A changes nothing, as A isn't cleared yet.
        Assert.Equal(new[] { "Wolves" }, _achievements.ChangedAchievements.Select(a => a.Id));
        Assert.Equal((1, 4), (Info("Slimes").ProgressValue, Info("Wolves").ProgressValue));

        _clearedZones.Add("A");
        CheckZone("A");
        _scene.Frames(1);
        // A is cleared but B isn't, so Forest doesn't count.
        Assert.Equal(0, Info("Forest").ProgressValue);

        _clearedZones.Add("B");
        CheckZone("A");
        // No record lists C, so this request adds nothing: Forest goes up by one for A's request
        // alone.
        CheckZone("C");
        _scene.Frames(1);
        Assert.Equal(1, Info("Forest").ProgressValue);
        Assert.Equal(1, Info("Forest").State.ProgressValue);
        Assert.Equal(new[] { "Forest" }, _achievements.ChangedAchievements.Select(a => a.Id));
        _scene.Frames(1);
        // The list holds the changes of the latest frame only; a frame without requests leaves it
        // empty.
        Assert.Empty(_achievements.ChangedAchievements);
    }

    [Fact]
    public void A_level_reached_by_a_request_shows_one_toast_and_a_collection_that_leaves_the_next_reached_shows_none()
    {
        Start(new() { ["Slime"] = 0 }, null, () => new[] { Kills("Slimes", "Slime", Level(10, 1), Level(20, 1), Level(30, 1)) });
        Facade.State.StatisticState.UnitKills["Slime"] = 25;
        CheckKills("Slime");
        _scene!.Frames(1);
        // 25 kills pass both 10 and 20, but only the current level is announced, so there is one
        // toast.
        Assert.Equal(1, Toasts());
        Assert.Equal("skull", Services.Get<LocalNotificationsService>().Places[0].Cell!.Sprite);

        _achievements.AddTryCollectAchievement(Info("Slimes"));
        _scene.Frames(1);
        // After the collection the goal is 20, already passed by 25. Asking again with the same
        // count changes nothing, so no toast comes.
        CheckKills("Slime");
        _scene.Frames(1);
        Assert.True(Info("Slimes").CanCollect());
        Assert.Equal(1, Toasts());

        // One more kill is a real change, and it announces the level of 20. The first toast is
        // still up, so two places are taken.
        Facade.State.StatisticState.UnitKills["Slime"] = 26;
        CheckKills("Slime");
        _scene.Frames(1);
        Assert.Equal(2, Toasts());
    }

    [Fact]
    public void A_level_reached_before_the_hud_button_may_show_gets_no_toast_now_or_later()
    {
        Start(new() { ["Slime"] = 0 }, new PlayerLevel { Level = 3 }, () => new[] { Kills("Slimes", "Slime", Level(10, 1), Level(20, 1)) });
        Assert.False(_scene!.Hud.OpenAchievementsWindowButton!.GameObject.ActiveSelf);
        Facade.State.StatisticState.UnitKills["Slime"] = 12;
        CheckKills("Slime");
        _scene.Frames(1);
        // The level is marked as announced although no toast appeared. This mark is what keeps it
        // silent after the button shows.
        Assert.True(Info("Slimes").State.WasShowNotification);

        // The player level is held as an inventory item; two more bring it to the required 3, and
        // the check has the button's condition looked at again.
        InventoryManager.AddToItem("PlayerLevel", 2);
        ConditionService.Check(typeof(PlayerLevel));
        Facade.State.StatisticState.UnitKills["Slime"] = 13;
        CheckKills("Slime");
        _scene.Frames(2);

        Assert.True(_scene.Hud.OpenAchievementsWindowButton.GameObject.ActiveSelf);
        Assert.Equal(0, Toasts());
    }
}
