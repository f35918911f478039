/*
 * Builds the small content folder that the startup tests switch scenes in, and counts the loads
 * that follow. Create writes the JSON records and three empty scenes, and the caller boots a
 * harness over the result. CountLoads is then attached to that harness's world.
 */
using Lodestar.Engine.Testing;
using Lodestar.Game.Tests.Common;

namespace Lodestar.Game.Tests.Startup;

/// <summary>A content folder with the scene list, the fade template, the analytics settings and empty scenes to switch between.</summary>
internal static class SwitchContent
{
    public static TestContent Create(float fadeTime = 1f, string tutorialDungeon = "")
    {
        // The fade time is written in the invariant culture because a decimal comma, as in 0,5,
        // would break the JSON.
        var content = new TestContent()
            .Write("FadeCanvas", "{ \"$type\": \"Template\", \"root\": { \"name\": \"FadeCanvas\", \"components\": [ { \"$type\": \"UIFade\", \"_fadeTime\": " + fadeTime.ToString(System.Globalization.CultureInfo.InvariantCulture) + " } ] } }")
            .Write("Settings/MapAssetDB", "{ \"$type\": \"MapAssetDB\", \"LoadingSceneName\": \"Loading\", "
                + (tutorialDungeon.Length > 0 ? "\"TutorialDungeon\": \"" + tutorialDungeon + "\", " : "")
                + "\"MainMap\": { \"SceneName\": \"MainMap\" }, \"DungeonMap\": { \"SceneName\": \"Dungeon\" } }")
            .Write("Dungeons/Tutorial", """{ "$type": "DungeonConfig", "Id": "Tutorial" }""")
            .Write("Settings/AnalyticsConfig", """{ "$type": "AnalyticsConfig", "SessionAnalyticsApiKey": "test" }""")
            .Scene("Loading")
            .Scene("MainMap")
            .Scene("Dungeon");
        return content;
    }

    /// <summary>Counts loads of each scene.</summary>
    public static Dictionary<string, int> CountLoads(this SceneHarness harness)
    {
        // Only loads after this call are counted. A scene that was not loaded has no key, so
        // indexing it throws instead of giving 0.
        var loads = new Dictionary<string, int>();
        harness.World.SceneLoaded += name => loads[name] = loads.GetValueOrDefault(name) + 1;
        return loads;
    }
}
