/*
 * Launches the shipped game over a temporary data folder and follows the startup from consent to
 * the first scene. Launch builds a harness from the game assembly, applies the layers and boots
 * the first scene; the tests then step time and look at the consent window, the fade and the
 * active scene. Launches within a test share the data folder, so what the first one leaves there
 * decides how the next one behaves.
 */
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Ads;
using Lodestar.Game.Common;
using Lodestar.Game.Controllers;
using Lodestar.Game.MapManager;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Startup;

/// <summary>The shipped loading scene, launched headless over a data folder like the desktop host does.</summary>
public sealed class LaunchTests : IDisposable
{
    /// <summary>
    /// Test classes are created anew for each test, so launches share this folder inside a test but
    /// not between tests.
    /// </summary>
    private readonly string _dataDir = GameWorlds.NewDataDir();


    public void Dispose()
    {
        GameWorlds.DeleteDir(_dataDir);
    }

    private SceneHarness Launch()
    {
        var harness = new SceneHarness(assemblies: new[] { typeof(GameApp).Assembly }, dataDir: _dataDir);
        GameApp.ApplyLayers(harness.World);
        harness.Boot(GameApp.FirstScene);
        return harness;
    }

    /// <summary>
    /// Inactive objects are included because the window is also looked up while it is hidden;
    /// Single fails the test if there is none or more than one.
    /// </summary>
    private static GDPRWindowUI Window(SceneHarness harness) =>
        harness.World.FindObjectsOfType<GDPRWindowUI>(includeInactive: true).Single();

    [Fact]
    public void A_fresh_launch_asks_for_consent_then_fades_into_the_tutorial_dungeon_and_the_next_launch_goes_straight_back_in()
    {
        using (var first = Launch())
        {
            StartupProcess.Offline();
            // Together with the 0.1 s step below, this pins the window's appearance to between
            // 0.65 s and 0.75 s after launch.
            first.Seconds(0.65f);
            Assert.False(Window(first).IsShown);

            first.Seconds(0.1f);
            var window = Window(first);
            Assert.True(window.IsShown);
            Assert.False(string.IsNullOrEmpty(window.Text));

            // The game waits on the window.
            first.Seconds(3f);
            Assert.Equal("Loading", first.World.ActiveScene);
            Assert.Equal(GameStageType.None, GameStageManager.StageType);

            window.OnOkButtonClicked();
            Assert.False(window.IsShown);
            Assert.True(Facade.State.GeneralState.IsGDPRAccepted);
            // Accepting starts the switch: after 1.2 s the dungeon is loaded but the screen is
            // still clearing, and after 2.3 s the fade has ended.
            first.Seconds(1.2f);
            Assert.Equal("Dungeon", first.World.ActiveScene);
            Assert.False(MapSwitchManager.FadeOutEnd);
            first.Seconds(1.1f);

            Assert.True(MapSwitchManager.FadeOutEnd);
            Assert.Equal(0f, UIFade.Instance!.Alpha);
            Assert.Equal(GameStageType.Dungeon, GameStageManager.StageType);
            Assert.Equal(60, first.World.App.TargetFrameRate);
            Assert.Empty(first.Errors);
            first.World.App.NotifyQuit();
        }

        using var second = Launch();
        // The probe throws, so a second launch that still looked up the player's location rules
        // would not pass unnoticed.
        IPUtils.NetworkProbe = static () => throw new InvalidOperationException("consent is recorded; no lookup expected");
        // By this time the first launch was already showing its window, so a hidden one here means
        // that consent was remembered.
        second.Seconds(0.75f);
        Assert.False(Window(second).IsShown);
        second.Seconds(1.3f);
        // The tutorial dungeon starts again at each launch until it is completed.
        Assert.Equal("Dungeon", second.World.ActiveScene);
        Assert.Empty(second.Errors);
    }

    [Fact]
    public void A_second_load_of_the_loading_scene_neither_sets_up_again_nor_starts_the_game_twice()
    {
        using var harness = Launch();
        StartupProcess.Offline();
        harness.Seconds(0.8f);
        Window(harness).OnOkButtonClicked();
        harness.Seconds(2.5f);
        var ads = Services.GetDontDestroyOnLoad<AdsService>();
        Assert.Equal(1, ads.InitCount);

        var fadeOuts = 0;
        // Subscribed only after the first switch has finished, so the counter sees just the fades
        // caused by loading the scene again.
        UIFade.Instance!.OnFadeOut += () => fadeOuts++;

        harness.World.LoadSceneNow("Loading");
        harness.Seconds(3f);

        Assert.Equal("Loading", harness.World.ActiveScene);
        Assert.False(Window(harness).IsShown);
        Assert.Same(ads, Services.GetDontDestroyOnLoad<AdsService>());
        Assert.Equal(1, ads.InitCount);
        // Loading the loading scene starts no fade-out.
        Assert.Equal(0, fadeOuts);
        Assert.Empty(harness.Errors);
    }
}
