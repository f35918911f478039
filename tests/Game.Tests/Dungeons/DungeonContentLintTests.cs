/*
 * Runs DungeonContentLint twice: over the shipped content, which must give no problem, and over
 * small broken records, which must give exact messages.
 */
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Tests.Common;

namespace Lodestar.Game.Tests.Dungeons;

public sealed class DungeonContentLintTests
{
    [Fact]
    public void The_shipped_dungeons_and_finish_window_pass()
    {
        using var harness = new SceneHarness(ContentStore.FindRoot(), new[] { typeof(GameApp).Assembly });
        harness.World.MakeCurrent();
        // The window's path comes from the UI settings, so the check follows whichever finish
        // window they name.
        var finish = harness.World.Content.Load<Lodestar.Game.UI.UIConfig>("Settings/UIConfig")!.FinishDungeonWindowPrefab!;
        Assert.Empty(DungeonContentLint.Problems(harness.World, finish.Path));
    }

    [Fact]
    public void A_level_without_goal_or_map_and_a_finish_window_without_close_button_fail()
    {
        // Level 0 has a map without an exit and no goal; level 1 has a goal but no map.
        using var content = new TestContent()
            .Write("Maps/Level", """{ "$type": "Template", "root": { "name": "Level", "components": [ { "$type": "DungeonMap" } ] } }""")
            .Write("Dungeons/Broken", """
                { "$type": "DungeonConfig", "Id": "Broken", "LevelDatas": [
                  { "MapPrefab": "Maps/Level" }, { "GoalData": { "$type": "ClearAllUnitZonesGoalData" } } ] }
                """)
            .Write("Windows/Finish", """{ "$type": "Template", "root": { "name": "Finish", "components": [ { "$type": "FinishDungeonWindow" } ] } }""");
        using var harness = content.Harness();
        harness.World.MakeCurrent();

        // The order matters: levels by index, the goal before the map, and the finish window last.
        // Level 1 gives one map message because its missing map ends that level's checks.
        Assert.Equal(new[]
        {
            "content/Dungeons/Broken.json: level 0 has no goal",
            "content/Dungeons/Broken.json: the map of level 0 has no DungeonMap with an exit at its root",
            "content/Dungeons/Broken.json: level 1 has no map",
            "content/Windows/Finish.json: the finish window has no close button",
        }, DungeonContentLint.Problems(harness.World, "Windows/Finish"));
    }
}
