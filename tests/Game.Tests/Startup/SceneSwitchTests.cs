/*
 * Exercises the faded scene switch: the screen darkens, the stage's scene loads, and the screen
 * clears again. Tests start a switch through GameStageManager or directly through
 * MapSwitchManager, step simulated time and compare the fade's alpha, the active scene and the
 * load counts. A switch counts as running until MapSwitchManager.FadeOutEnd is true, and requests
 * made before that must be refused without side effects.
 */
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Dungeons;
using Lodestar.Game.MapManager;
using Lodestar.Game.Tests.Analytics;
using Lodestar.Game.Tests.Common;

namespace Lodestar.Game.Tests.Startup;

public sealed class SceneSwitchTests : IDisposable
{
    private TestContent _content = null!;
    private SceneHarness _harness = null!;


    public void Dispose()
    {
        _harness.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// The fade time applies to each half, so the default of 1 s makes a full switch last about 2
    /// s. Call this before anything else that needs the world.
    /// </summary>
    private void Boot(float fadeTime = 1f)
    {
        _content = SwitchContent.Create(fadeTime);
        _harness = _content.Harness().Boot("Loading");
    }

    [Fact]
    public void A_switch_fades_out_loads_the_stage_scene_and_clears_again()
    {
        Boot();
        // Counting starts after the boot, so the load of the loading scene is not included.
        var loads = _harness.CountLoads();

        GameStageManager.ChangeGameType(GameStageType.Dungeon);
        var fade = UIFade.Instance!;
        Assert.True(fade.IsImageEnabled);
        Assert.Equal(0f, fade.Alpha);
        // Halfway through the first 1 s half, alpha should be near 0.5; the range leaves room for
        // frame steps.
        _harness.Seconds(0.5f);
        Assert.InRange(fade.Alpha, 0.45f, 0.55f);
        // At 0.95 s the screen is not yet fully dark, so the old scene must still be active.
        _harness.Seconds(0.45f);
        Assert.Equal("Loading", _harness.World.ActiveScene);

        // At 1.05 s the scene has just changed and alpha has only begun to fall from 1.
        _harness.Seconds(0.1f);
        Assert.Equal("Dungeon", _harness.World.ActiveScene);
        Assert.InRange(fade.Alpha, 0.9f, 1f);
        Assert.False(MapSwitchManager.FadeOutEnd);
        // At 1.95 s the second half is still running; the 0.15 s below takes it past 2 s, where
        // the fade image is switched off.
        _harness.Seconds(0.9f);
        Assert.False(MapSwitchManager.FadeOutEnd);
        Assert.True(fade.IsImageEnabled);

        _harness.Seconds(0.15f);
        Assert.True(MapSwitchManager.FadeOutEnd);
        Assert.Equal(0f, fade.Alpha);
        Assert.False(fade.IsImageEnabled);
        Assert.Equal(GameStageType.Dungeon, GameStageManager.StageType);
        Assert.Equal("Dungeon", MapSwitchManager.MapSwitchName);
        Assert.Equal(1, loads["Dungeon"]);
        // The fade object has to outlive the scene it was started from, or the second half could
        // not run.
        Assert.True(fade.GameObject.SurvivesSceneLoad);
    }

    /// <summary>
    /// With 1 s halves, 0.5 s falls while the old scene is still active and 1.5 s falls after the
    /// new one has loaded.
    /// </summary>
    [Theory]
    [InlineData("during the fade-in", 0.5f)]
    [InlineData("during the fade-out", 1.5f)]
    public void A_switch_asked_for_during_a_switch_is_ignored_with_a_warning(string row, float after)
    {
        Boot();
        var loads = _harness.CountLoads();
        GameStageManager.ChangeGameType(GameStageType.Dungeon);
        _harness.Seconds(after);

        MapSwitchManager.StartLoadScene("MainMap", true);
        _harness.Seconds(3f);

        // The whole dictionary is compared, so a late load of MainMap would fail here; the refused
        // request is dropped, not queued.
        Assert.Equal(new Dictionary<string, int> { ["Dungeon"] = 1 }, loads);
        Assert.True(MapSwitchManager.FadeOutEnd, row);
        Assert.Contains(_harness.Logs, l => l.Level == LogLevel.Warning && l.Message == "MapSwitchManager: Switch to MainMap ignored, the switch to Dungeon is running");

        // Once the screen has cleared, the next switch goes ahead.
        MapSwitchManager.StartLoadScene("MainMap", true);
        _harness.Seconds(2.2f);
        Assert.Equal(1, loads["MainMap"]);
    }

    [Theory]
    [InlineData("a dungeon start", GameStageType.Dungeon, true)]
    [InlineData("the dungeon stage", GameStageType.Dungeon, false)]
    [InlineData("no stage", GameStageType.None, false)]
    public void A_stage_change_asked_for_during_a_switch_is_refused_before_it_changes_anything(string row, GameStageType asked, bool asDungeonStart)
    {
        // The switch to the main map is stopped halfway through darkening, so StageType is already
        // MainMap although that scene has not loaded.
        Boot();
        var loads = _harness.CountLoads();
        var analytics = AnalyticsWorld.Record();
        GameStageManager.ChangeGameType(GameStageType.MainMap);
        _harness.Seconds(0.5f);

        // A dungeon start has more to undo than a plain stage change: the enter count, the next
        // dungeon and the analytics event must all stay untouched.
        if (asDungeonStart) DungeonsService.StartDungeon(DungeonsService.CreateWrapper(new DungeonConfig { Id = "Tutorial" }));
        else GameStageManager.ChangeGameType(asked);

        Assert.True(GameStageManager.StageType == GameStageType.MainMap, row);
        Assert.Equal(0, Facade.State.DungeonsState.GetOrCreateState("Tutorial").EnterCount);
        Assert.Null(DungeonsService.NextDungeon);
        Assert.DoesNotContain(ProxyAnalytics.DungeonEnterEventName, analytics.Names);
        // Exactly one warning is allowed, so a refusal must not be logged at several levels of the
        // call.
        Assert.Single(_harness.Logs, l => l.Level == LogLevel.Warning);
        _harness.Seconds(3f);
        Assert.Equal(new Dictionary<string, int> { ["MainMap"] = 1 }, loads);
        Assert.Equal(GameStageType.MainMap, GameStageManager.StageType);
    }

    [Fact]
    public void The_fade_runs_on_unscaled_time_so_a_switch_completes_while_the_game_is_stopped()
    {
        Boot();
        // Scaled time stands still at zero, so a fade driven by it would never reach the scene
        // load.
        _harness.World.Time.TimeScale = 0f;

        GameStageManager.ChangeGameType(GameStageType.MainMap);
        _harness.Seconds(2.2f);

        Assert.Equal("MainMap", _harness.World.ActiveScene);
        Assert.True(MapSwitchManager.FadeOutEnd);
    }

    [Fact]
    public void With_no_fade_time_each_half_ends_in_the_frame_it_starts()
    {
        // Zero is the edge case for the fade's duration: a single frame must darken, load and
        // clear.
        Boot(fadeTime: 0f);

        MapSwitchManager.StartLoadScene("MainMap", true);
        _harness.Frames(1);

        Assert.Equal("MainMap", _harness.World.ActiveScene);
        Assert.True(MapSwitchManager.FadeOutEnd);
    }

    [Fact]
    public void Stage_none_loads_nothing_and_reload_fades_back_into_the_same_scene()
    {
        Boot();
        var loads = _harness.CountLoads();

        // Waits longer than a full switch, so that a delayed load would be seen too.
        GameStageManager.ChangeGameType(GameStageType.None);
        _harness.Seconds(2.5f);
        Assert.Empty(loads);
        Assert.Equal(GameStageType.None, GameStageManager.StageType);

        GameStageManager.ChangeGameType(GameStageType.Dungeon);
        _harness.Seconds(2.2f);
        GameStageManager.ReloadScene();
        // Checked before any time passes: a reload has to mark the switch as running at once.
        Assert.False(MapSwitchManager.FadeOutEnd);
        _harness.Seconds(2.2f);

        // One load comes from the stage change and one from the reload.
        Assert.Equal(2, loads["Dungeon"]);
        Assert.True(MapSwitchManager.FadeOutEnd);
    }

    [Fact]
    public void Missing_scene_list_or_fade_template_logs_the_path_and_switches_nothing()
    {
        // This content has the scenes but neither the scene list nor the fade template, so Boot,
        // which writes both, is not used.
        _content = new TestContent().Scene("Loading").Scene("MainMap");
        _harness = _content.Harness().Boot("Loading");

        GameStageManager.ChangeGameType(GameStageType.MainMap);
        MapSwitchManager.StartLoadScene("MainMap", true);
        _harness.Seconds(2.5f);

        Assert.Equal("Loading", _harness.World.ActiveScene);
        // The messages are compared as a full ordered list, so a repeated or additional error
        // fails the test as well.
        Assert.Equal(
            new[] { "Not found mapAssetDB by path = Settings/MapAssetDB", "MapSwitchManager: No scene to switch to", "Not found mapAssetDB by path = FadeCanvas" },
            _harness.Errors.Select(e => e.Message).ToArray());
    }
}
