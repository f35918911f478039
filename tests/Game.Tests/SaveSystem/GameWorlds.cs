using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Common;
using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Tests.SaveSystem;

/// <summary>Worlds for tests; each is a fresh process, since the game keeps its state in the world's session.</summary>
internal static class GameWorlds
{
    public const string SaveLine = "Save Lodestar.Game.SaveSystem.GameState by path = game_state_save";

    /// <summary>The game's main map, for tests about the map itself: its layout, tutorial, zones and quests.</summary>
    public const string MainMap = "MainMap";

    /// <summary>Flat ground with the hero, the HUD and the windows, and nothing else of the main map.</summary>
    public const string Field = "Field";

    /// <summary>The field with the main map's base on it: its plate, shipped buildings, chests and safe stands.</summary>
    public const string Base = "Base";

    /// <summary>
    /// The tests' own scenes, laid over the shipped content (never part of the game's scene list), made of the
    /// shipped templates and records so they run the real content in a small place.
    /// </summary>
    public static readonly string SmallScenes = Path.GetFullPath(Path.Combine(ContentStore.FindRoot(), "..", "tests", "Game.Tests", "ContentOverlay"));

    /// <summary>A world of the shipped content with the small scenes laid over it, or of the given content alone.</summary>
    public static SceneHarness Create(string? dataDir = null, string? contentRoot = null, string? overlay = null) =>
        new(contentRoot, new[] { typeof(GameApp).Assembly }, dataDir, contentOverlay: overlay ?? (contentRoot == null ? SmallScenes : null));

    /// <summary>The field with the named groups of the main map's objects on it, as the map has them (its "Deposits", say).</summary>
    public static Newtonsoft.Json.Linq.JObject FieldWith(params string[] groups)
    {
        var field = SceneFile(Field);
        if (groups.Length == 0) return field;
        var map = (Newtonsoft.Json.Linq.JArray)SceneFile(MainMap)["objects"]!;
        var objects = (Newtonsoft.Json.Linq.JArray)field["objects"]!;
        foreach (var group in groups) objects.Add(map.Single(o => (string?)o["name"] == group).DeepClone());
        return field;
    }

    /// <summary>A small scene's file, to build a test's own scene on.</summary>
    public static Newtonsoft.Json.Linq.JObject SceneFile(string scene)
    {
        var file = Path.Combine(SmallScenes, "Scenes", scene + ".json");
        if (!File.Exists(file)) file = Path.Combine(ContentStore.FindRoot(), "Scenes", scene + ".json");
        return Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(file));
    }

    /// <summary>
    /// Marks the save as past the opening cut-scenes, the main map's tutorial and the shipped mini-quest chains
    /// (whose camera visits would hold the hero), for tests about something else.
    /// Reads the save now, so call it after any files of the data folder are in place.
    /// </summary>
    public static void PastTheOpenings(SceneHarness harness)
    {
        harness.World.MakeCurrent();
        var state = Lodestar.Game.Common.Facade.State;
        state.TimelinesState.WasShowStartLobbyTimeline = true;
        state.TimelinesState.WasShowTutorialDungeonTimeline = true;
        foreach (var name in MainMapTutorials)
            if (!state.TutorialState.CompletedTutorialSequenceNames.Contains(name)) state.TutorialState.CompletedTutorialSequenceNames.Add(name);
        foreach (var graph in harness.World.Content.LoadAll<Lodestar.Game.MiniQuests.MiniQuestNodeGraph>("MiniQuests"))
        foreach (var node in graph.SortedNodes)
        {
            var miniQuest = state.MiniQuestsState.GetOrCreateState(node.Data.Id);
            miniQuest.WasRewardCollected = true;
            miniQuest.IsFinish = true;
        }
    }

    /// <summary>Taps through an opening cut-scene that is playing and waits for its end, as a new player would.</summary>
    public static void WatchOpening(SceneHarness harness)
    {
        if (!Services.TryGet<Lodestar.Game.Timelines.TimelinesService>(out var timelines)) return;
        for (var i = 0; i < 30 && timelines.ShowTimelineLogic != null; i++)
        {
            harness.Hold(Lodestar.Engine.Key.Space).Frames(1);
            harness.Release(Lodestar.Engine.Key.Space).Seconds(0.5f);
        }
    }

    public static readonly string[] MainMapTutorials = { "MainMapBuildBase", "MainMapUpgrades", "MainMapShop" };

    public static int SaveLines(this SceneHarness harness) => harness.Logs.Count(l => l.Level == LogLevel.Info && l.Message == SaveLine);

    public static string[] ErrorLines(this SceneHarness harness) => harness.Errors.Select(e => e.Message).ToArray();

    public static string NewDataDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lodestar-test-" + System.Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static void DeleteDir(string dir)
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>A content folder holding only the given files (path without extension → JSON text).</summary>
    public static string ContentWith(params (string path, string json)[] files)
    {
        var root = NewDataDir();
        foreach (var (path, json) in files)
        {
            var file = Path.Combine(root, path + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, json);
        }
        return root;
    }
}
