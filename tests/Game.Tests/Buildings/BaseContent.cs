using System.Globalization;
using Lodestar.Engine;
using Lodestar.Game.Tests.SaveSystem;
using Newtonsoft.Json.Linq;

namespace Lodestar.Game.Tests.Buildings;

/// <summary>
/// The test's files laid over the shipped content: a scene "BaseTest", the small base (or the scene asked for)
/// with the given objects added, and the general settings changed as the test asks. Booted with the game's and
/// the tests' kinds.
/// </summary>
internal sealed class BaseContent : IDisposable
{
    public const string SceneName = "BaseTest";

    public BaseContent(params string[] nodes) : this(GameWorlds.Base, nodes)
    {
    }

    private BaseContent(string scene, string[] nodes)
    {
        Root = GameWorlds.NewDataDir();
        var json = GameWorlds.SceneFile(scene);
        var objects = (JArray)json["objects"]!;
        foreach (var node in nodes) objects.Add(JObject.Parse(node));
        Write("Scenes/" + SceneName, json.ToString());
    }

    /// <summary>The given scene, small or shipped, with the objects added.</summary>
    public static BaseContent On(string scene, params string[] nodes) => new(scene, nodes);

    /// <summary>The folder laid over the shipped content.</summary>
    public string Root { get; }

    /// <summary>Lays a file (path without extension) over the shipped content.</summary>
    public BaseContent Write(string path, string json)
    {
        var file = Path.Combine(Root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        return this;
    }

    /// <summary>Changes the shipped general settings, for this content only.</summary>
    public BaseContent Settings(Action<JObject> change)
    {
        var laid = Path.Combine(Root, "Settings", "GeneralSettings.json");
        var path = File.Exists(laid) ? laid : Path.Combine(ContentStore.FindRoot(), "Settings", "GeneralSettings.json");
        var settings = JObject.Parse(File.ReadAllText(path));
        change(settings);
        return Write("Settings/GeneralSettings", settings.ToString());
    }

    /// <summary>
    /// The ramp of buildings: for its first second a step of <paramref name="factor"/> of the cost every 0.5 s, then
    /// over the next second up to <paramref name="stepTo"/> times that step every 0.1 s.
    /// </summary>
    public BaseContent BuildingRamp(float factor = 0.01f, float stepTo = 5f) => Settings(s =>
    {
        var step = string.Create(CultureInfo.InvariantCulture, $"[[0, 1, 0, 0], [1, 1, 0, 0], [2, {stepTo}, {stepTo - 1}, {stepTo - 1}]]");
        s["SpendSpeedDatas"] = new JArray(new JObject
        {
            ["Id"] = "Building",
            ["ResourceFactorFromMaxValue"] = factor,
            ["ResourceCountCurve"] = JArray.Parse(step),
            ["DelaySpendResourcesCurve"] = JArray.Parse("[[0, 0.5, 0, 0], [1, 0.5, 0, 0], [2, 0.1, -0.4, -0.4]]"),
        });
        s["StartItems"] = new JArray();
    });

    public BaseScene Boot(string? dataDir = null, Action? beforeBoot = null) => new(this, dataDir, beforeBoot);

    public void Dispose() => GameWorlds.DeleteDir(Root);

    /// <summary>An empty building at (x, 0, z) with a zone of the given radius.</summary>
    public static string Building(string id, float x, float z, string costs, float radius = 3f, string condition = "null",
        string kind = "EmptyBuildingData", int stages = 0, bool isFree = false) =>
        string.Create(CultureInfo.InvariantCulture, $$"""
        { "name": "{{id}}", "position": [{{x}}, 0, {{z}}],
          "components": [
            { "$type": "BuildingPhysics", "_data": { "$type": "{{kind}}", "Id": "{{id}}", "IsFree": {{(isFree ? "true" : "false")}},
                "InteractRadius": {{radius}}, "Costs": [ {{costs}} ], "ActivateCondition": {{condition}} },
              "_view": "{{id}}", "_interactChecker": "{{id}}/Zone" },
            { "$type": "BuildingView", "_circleUI": "{{id}}/Circle", "_stagesView": "{{id}}/Stages" } ],
          "children": [
            { "name": "Zone", "components": [ { "$type": "SphereCollider", "IsTrigger": true }, { "$type": "BuildingInteractChecker" } ] },
            { "name": "Circle", "scale": [1, 0.02, 1], "components": [ { "$type": "BuildingCircleUI" } ] },
            { "name": "Stages", "components": [ { "$type": "BuildingStagesView", "_notBuiltViews": [ "{{id}}/Stages/Site" ],
                "_buildingStages": [ {{StageRefs(id, stages)}} ], "_endBuildingHideObjects": [ "{{id}}/Stages/Scaffold" ] } ],
              "children": [ { "name": "Site" }, { "name": "Scaffold" } {{StageNodes(stages)}} ] } ] }
        """);

    public static string Cost(string item, double count) =>
        string.Create(CultureInfo.InvariantCulture, $$"""{ "ItemAsset": "ItemAssets/{{item}}", "Count": {{count}} }""");

    public static string Finished(string buildingId) => $$"""{ "$type": "BuildingFinished", "_buildingId": "{{buildingId}}" }""";

    private static string StageRefs(string id, int stages) =>
        string.Join(", ", Enumerable.Range(0, stages).Select(i => $"\"{id}/Stages/Stage{i}\""));

    private static string StageNodes(int stages) =>
        string.Concat(Enumerable.Range(0, stages).Select(i => $", {{ \"name\": \"Stage{i}\", \"active\": false }}"));
}
