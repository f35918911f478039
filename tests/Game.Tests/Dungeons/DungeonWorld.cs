/*
 * Builds and drives the game for the dungeon tests. The constructor writes the extra content,
 * starts recording, lets the test edit the saved state and then boots. From there the test moves
 * the hero and steps frames through Seconds, UntilLoaded, FramesUntil and HoldIn, and reads
 * results from the services, Loads and Analytics. Map, Dungeon and Level produce the path and JSON
 * pairs to pass in as files, and their paths must agree with each other.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.AI;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Dungeons;
using Lodestar.Game.MapManager;
using Lodestar.Game.Player;
using Lodestar.Game.Tests.Analytics;
using Lodestar.Game.Tests.Buildings;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Dungeons;

/// <summary>
/// The shipped content with the test's extra files, booted on the main map as a fresh process; stage switches,
/// scene loads and analytics are recorded. The game's own dungeons stay in, beside the test's.
/// </summary>
internal sealed class DungeonWorld : IDisposable
{
    private readonly BaseContent _content;
    /// <summary>
    /// True only when the constructor made the directory itself; a directory passed in belongs to
    /// the caller, who may boot from it again.
    /// </summary>
    private readonly bool _ownsDataDir;

    /// <summary>
    /// The order matters: files are written before the harness reads content, the world is made
    /// current before state is touched, and listeners are attached before the boot. The beforeBoot
    /// action runs last before it, so its edits to the saved state are what the game starts from.
    /// </summary>
    public DungeonWorld(Action? beforeBoot = null, string? dataDir = null, string scene = "MainMap", params (string path, string json)[] files)
    {
        _content = new BaseContent();
        foreach (var (path, json) in files) _content.Write(path, json);
        _ownsDataDir = dataDir == null;
        DataDir = dataDir ?? GameWorlds.NewDataDir();
        Harness = new SceneHarness(null, new[] { typeof(GameApp).Assembly, typeof(DungeonWorld).Assembly }, DataDir, contentOverlay: _content.Root);
        GameApp.ApplyLayers(Harness.World);
        Harness.World.MakeCurrent();
        Analytics = AnalyticsWorld.Record();
        Harness.World.SceneLoaded += name => Loads.Add(name);
        GameWorlds.PastTheOpenings(Harness);
        beforeBoot?.Invoke();
        Harness.Boot(scene);
        Harness.Frames(1);
    }

    public SceneHarness Harness { get; }
    public string DataDir { get; }
    public RecordingProvider Analytics { get; }
    public List<string> Loads { get; } = new();
    public DungeonsService Dungeons => Services.Get<DungeonsService>();
    public Lodestar.Game.Player.Player Hero => Services.Get<PlayerService>().Player!;
    public Dungeon? Current => DungeonsService.CurrentDungeon;
    public string Scene => Harness.World.ActiveScene;

    /// <summary>
    /// Throws unless exactly one loaded record has the id; usable after the boot.
    /// </summary>
    public static DungeonConfig Config(string id) => AssetsManager.Dungeons.Single(d => d.Id == id);

    public DungeonWorld Seconds(float seconds)
    {
        Harness.Seconds(seconds);
        return this;
    }

    /// <summary>Steps until a switch has loaded the scene and its fade has ended.</summary>
    public DungeonWorld UntilLoaded(string scene, float maxSeconds = 5f)
    {
        // Loads are compared by count because one scene can load repeatedly, as Dungeon does for
        // each level. Call this before the load happens, or it waits for another and times out.
        var loadsBefore = Loads.Count(l => l == scene);
        for (var t = 0f; t < maxSeconds; t += Harness.Step)
        {
            Harness.Frames(1);
            if (Loads.Count(l => l == scene) > loadsBefore && !MapSwitchManager.IsSwitching) return this;
        }
        throw new Xunit.Sdk.XunitException("no load of " + scene + " within " + maxSeconds + " s; the scene is " + Scene);
    }

    /// <summary>Steps until the test holds; the seconds it took.</summary>
    public float FramesUntil(Func<bool> test, float maxSeconds = 10f)
    {
        // The test is tried before the first frame, so a condition that already holds gives 0. The
        // result is a sum of frame steps and can overshoot by up to one step.
        var t = 0f;
        while (!test())
        {
            if (t > maxSeconds) throw new Xunit.Sdk.XunitException("not within " + maxSeconds + " s");
            Harness.Frames(1);
            t += Harness.Step;
        }
        return t;
    }

    /// <summary>Puts the hero in the zone and holds still past its 3 s.</summary>
    public DungeonWorld HoldIn(Transform zone)
    {
        Hero.PlayerMove.SetPosition(zone.Position + new Vector3(0f, 0.1f, 0f));
        // The 0.3 s beyond the trigger's 3 s is relied on by callers that time what follows, so a
        // change here shifts their expected ranges.
        return Seconds(3.3f);
    }

    public DungeonWorld KillAllUnits()
    {
        var damage = Services.Get<DamageService>();
        // The list is a copy, so the loop does not depend on the unit collection staying unchanged
        // while damage is dealt.
        foreach (var unit in Services.Get<UnitService>().Units.Values.ToList())
            damage.AddDamageInfo(new DamageInfo { AttackerInfo = Hero.Info, To = unit.Info, Value = 100000f });
        // Gives the damage service frames in which to work off the queued damage before the caller
        // looks at the result.
        Harness.Frames(2);
        return this;
    }

    public int Events(string name) => Analytics.Events.Count(e => e.Name == name);

    /// <summary>
    /// The values come in the order the events were recorded, so tests can compare whole sequences.
    /// </summary>
    public List<object> EventValues(string name, string property) =>
        Analytics.Events.Where(e => e.Name == name).Select(e => e.Properties[property]).ToList();

    /// <summary>
    /// The harness goes first, since it works on the content overlay and the data directory that
    /// are removed after it.
    /// </summary>
    public void Dispose()
    {
        Harness.Dispose();
        _content.Dispose();
        if (_ownsDataDir) GameWorlds.DeleteDir(DataDir);
    }

    /// <summary>A small level of its own: a floor, the spawn point, the exit, and the test's extra objects and safes.</summary>
    public static (string, string) Map(string name, string extraChildren = "", string safes = "") => ("Templates/Dungeons/Test/" + name, $$"""
        { "$type": "Template", "root": { "name": "{{name}}",
          "components": [ { "$type": "DungeonMap", "_playerSpawnDummy": "Spawn", "_finishInteractionTrigger": "Exit", "_safes": [ {{safes}} ] } ],
          "children": [
            { "name": "Floor", "position": [0, 0, 5], "scale": [40, 1, 40], "layer": 1, "components": [ { "$type": "BoxCollider", "Center": [0, -0.5, 0] } ] },
            { "name": "Spawn", "position": [0, 0.1, -4] },
            { "name": "Exit", "position": [0, 0, 10], "components": [ { "$type": "SphereCollider", "IsTrigger": true, "Radius": 2 },
              { "$type": "BuildingInteractChecker" }, { "$type": "InteractionTrigger", "_checker": "Exit" } ] }
            {{extraChildren}} ] } }
        """);

    /// <summary>A dungeon of the given levels, each a goal record and a map name.</summary>
    public static (string, string) Dungeon(string id, string levels, string extra = "") => ("Dungeons/" + id, $$"""
        { "$type": "DungeonConfig", "Id": "{{id}}", "Name": "{{id}} Name", "Icon": "skull", "Power": 5 {{extra}}, "LevelDatas": [ {{levels}} ] }
        """);

    /// <summary>
    /// The prefab path repeats the folder that Map writes to, so the two must change together; the
    /// goal is inserted as raw JSON.
    /// </summary>
    public static string Level(string goal, string map) =>
        $$"""{ "GoalData": {{goal}}, "MapPrefab": "Templates/Dungeons/Test/{{map}}" }""";

    /// <summary>
    /// Names no condition, which counts as met at once, so the exit of a level with this goal is
    /// open from the start.
    /// </summary>
    public const string MetGoal = """{ "$type": "CompleteConditionGoalData", "_progressTextFormat": "Done {0}/{1}" }""";
}
