/*
 * Runs the game without a window from its first scene on a new save, accepts the consent window
 * when it appears and checks that the tutorial dungeon is loaded without errors. Layers and the
 * offline setting are applied before the boot, so the first scene already starts with them.
 */
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Controllers;
using Lodestar.Game.Tests.Startup;

namespace Lodestar.Game.Tests;

public sealed class HeadlessGameTests
{
    [Fact]
    public void A_new_save_boots_through_consent_into_the_tutorial_dungeon_and_runs_cleanly()
    {
        using var harness = new SceneHarness(ContentStore.FindRoot(), new[] { typeof(GameApp).Assembly });
        GameApp.ApplyLayers(harness.World);
        StartupProcess.Offline();

        harness.Boot(GameApp.FirstScene);
        // A fresh save with no network asks for consent first; the player accepts.
        for (var frame = 0; frame < 300; frame++)
        {
            // The loop does not stop once consent is given: the remaining frames are the time the
            // dungeon has to load.
            harness.Frames(1);
            var window = harness.World.FindObjectOfType<GDPRWindowUI>();
            if (window is { IsShown: true }) window.OnOkButtonClicked();
        }

        Assert.Empty(harness.Errors);
        Assert.Equal("Dungeon", harness.World.ActiveScene);
        Assert.True(Lodestar.Game.Dungeons.DungeonsService.CurrentDungeon is { IsTutorial: true, Map: not null });
        Assert.NotNull(harness.World.MainCamera);
    }
}
