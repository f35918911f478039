/*
 * Checks where GameAnalyticsContext takes its values from: live services in a hero scene, the
 * saved state when there is no scene. The first test reads them from a level-up event, the second
 * from the context itself.
 */
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Analytics;

/// <summary>The catalogue's game values come from their owners in a game scene and from the save outside one.</summary>
public sealed class GameAnalyticsContextTests
{
    [Fact]
    public void In_a_game_scene_a_level_up_reports_the_level_service_and_the_upgrade_registry()
    {
        using var scene = new HeroScene();
        // An id that matches no upgrade must yield level 0 and one logged error, not stop the
        // event.
        Facade.Settings.UpgradesConfig!.PlayerRegenHpUpgradeId = "Nope";
        var provider = AnalyticsWorld.Record();

        InventoryManager.AddToItem("Exp", 1000);
        scene.Frames(1);

        var levelUp = Assert.Single(provider.Events, e => e.Name == ProxyAnalytics.PlayerLevelUpEventName).Properties;
        // The expected level and speed are read from their owners, so the test holds when the
        // experience table changes.
        var level = Services.Get<Lodestar.Game.Player.PlayerLevelService>().CurrentLevel;
        var speed = Facade.State.UpgradesState.States["PlayerMovementSpeed"].Level;
        Assert.Equal((level, speed, 0), ((int)levelUp["lvl"], (int)levelUp["speed lvl"], (int)levelUp["regen lvl"]));
        Assert.Equal(new[] { "UpgradesService: can not found upgrade with id Nope" }, scene.Harness.ErrorLines());
    }

    [Fact]
    public void Outside_a_game_scene_the_values_come_from_the_save()
    {
        var harness = AnalyticsWorld.Create();
        try
        {
            InventoryManager.AddToItem(Facade.Settings.PlayerLevelItem!.Id, 4);
            Facade.State.UpgradesState.GetOrCreateState("PlayerHp").Level = 3;
            var context = new GameAnalyticsContext();

            // The upgrade level is the one written to the save above, and the mini-quest is an
            // empty string, not null.
            Assert.Equal((4, 3, ""), (context.HeroLevel, context.GetUpgradeLevel("PlayerHp"), context.CurrentMiniQuestId));
            Assert.Empty(harness.ErrorLines());
        }
        finally
        {
            AnalyticsWorld.Dispose(harness);
        }
    }
}
