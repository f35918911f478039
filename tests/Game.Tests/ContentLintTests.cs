/*
 * Runs the shipped content through the engine's loader and compares compiled templates and scenes
 * with what their JSON builds. The theory data methods turn the files on disk into content paths,
 * and each path becomes a test case of its own. Lint is the central step: it loads one file
 * according to its $type, requires an empty error list and then checks the numbers in the JSON.
 * The tests for broken data write a bad file into a temporary content root through WithBrokenScene
 * and expect a ContentException from Lint or from the game's own load.
 */
using Lodestar.Engine;
using Lodestar.Engine.Testing;

namespace Lodestar.Game.Tests;

/// <summary>Loads every content file strictly by its kind, so broken data fails the build like broken code.</summary>
public sealed class ContentLintTests
{
    /// <summary>
    /// Lint also compares against this value to tell the shipped content from a temporary root.
    /// </summary>
    private static readonly string Root = ContentStore.FindRoot();

    /// <summary>
    /// Gives paths in the form the content store loads: relative to the root, without extension and
    /// with forward slashes, so Scenes/MainMap.json becomes "Scenes/MainMap". The slash replacement
    /// lets the "Scenes/" prefix match on Windows too.
    /// </summary>
    public static TheoryData<string> ContentFiles()
    {
        var data = new TheoryData<string>();
        // Ordinal order keeps the sequence of cases independent of the file system and the
        // culture.
        foreach (var file in Directory.EnumerateFiles(Root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(Root, file)[..^".json".Length].Replace('\\', '/'));
        return data;
    }

    /// <summary>
    /// Selects by folder rather than by $type; Lint holds up the other side by failing a file of
    /// scene type that lies outside Scenes/.
    /// </summary>
    public static TheoryData<string> SceneFiles()
    {
        var data = new TheoryData<string>();
        foreach (var path in ContentFiles())
            if (path.StartsWith("Scenes/", StringComparison.Ordinal)) data.Add(path);
        return data;
    }

    /// <summary>
    /// A plain text search that may pick up too much: a file that merely mentions the quoted word
    /// is listed as well, and the test using this data returns early for it.
    /// </summary>
    public static TheoryData<string> TemplateFiles()
    {
        var data = new TheoryData<string>();
        foreach (var path in ContentFiles())
            if (File.ReadAllText(Path.Combine(Root, path + ".json")).Contains("\"Template\"", StringComparison.Ordinal)) data.Add(path);
        return data;
    }

    [Fact]
    public void Content_folder_has_scenes() => Assert.Contains("Scenes/" + GameApp.FirstScene, ContentFiles());

    // A stage whose scene is missing would end the game at the switch to it.
    [Fact]
    public void The_scene_list_names_scenes_that_exist()
    {
        using var harness = new SceneHarness(Root, new[] { typeof(GameApp).Assembly });
        var list = harness.World.Content.Load<Lodestar.Game.MapManager.MapAssetDB>(Lodestar.Game.MapManager.MapAssetManager.MapAssetDBPath)!;
        // The list holds bare scene names, so the folder is put in front before the lookup.
        foreach (var scene in new[] { list.LoadingSceneName, list.MainMap.SceneName, list.DungeonMap.SceneName })
            Assert.True(harness.World.Content.Exists("Scenes/" + scene), "content/Settings/MapAssetDB.json names no scene '" + scene + "'");
    }

    [Theory]
    [MemberData(nameof(ContentFiles))]
    public void File_loads_strictly(string path) => Lint(Root, path);

    /// <summary>Copies come from the compiled template; they must be what the JSON builds.</summary>
    [Theory]
    [MemberData(nameof(TemplateFiles))]
    public void Template_compiles_to_its_json_copy(string path)
    {
        using var harness = new SceneHarness(Root, new[] { typeof(GameApp).Assembly });
        harness.World.MakeCurrent();
        var template = harness.World.Content.Load<Template>(path);
        if (template == null) return; // not a template after all, only names one
        Assert.Empty(BlueprintCheck.Differences(harness.World, template));
    }

    /// <summary>A scene loaded again is copied from its compiled form; it must be what the JSON builds.</summary>
    [Theory]
    [MemberData(nameof(SceneFiles))]
    public void Scene_compiles_to_its_json_build(string path)
    {
        using var harness = new SceneHarness(Root, new[] { typeof(GameApp).Assembly });
        harness.World.MakeCurrent();
        // Must come before the scene is built, because a scene with agents bakes its walkable grid
        // from the layers.
        GameApp.ApplyLayers(harness.World);
        Assert.Empty(BlueprintCheck.SceneDifferences(harness.World, path["Scenes/".Length..]));
    }

    /// <summary>
    /// Gives bare scene names, not content paths, because the test hands them straight to
    /// LoadSceneNow and SceneDifferences.
    /// </summary>
    public static TheoryData<string> SmallScenes()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Lodestar.Game.Tests.SaveSystem.GameWorlds.SmallScenes, "Scenes"), "*.json").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    /// <summary>The tests' small scenes are made of the shipped content and held to its rules, so they break as it changes.</summary>
    [Theory]
    [MemberData(nameof(SmallScenes))]
    public void Small_test_scene_loads_strictly_and_compiles_to_its_json_build(string scene)
    {
        // The block disposes the first world before the second is created, so the comparison below
        // starts from a world in which this scene has not been loaded.
        using (var harness = Lodestar.Game.Tests.SaveSystem.GameWorlds.Create())
        {
            harness.World.MakeCurrent();
            GameApp.ApplyLayers(harness.World);
            harness.World.LoadSceneNow(scene);
            Assert.Empty(harness.Errors);
        }
        using var again = Lodestar.Game.Tests.SaveSystem.GameWorlds.Create();
        again.World.MakeCurrent();
        GameApp.ApplyLayers(again.World);
        Assert.Empty(BlueprintCheck.SceneDifferences(again.World, scene));
    }

    /// <summary>
    /// Each row breaks the reading in its own way: an unknown field, an array given to NextScene, a
    /// word where a number belongs, an unknown $type, and a scene name containing a path. All are
    /// saved as Scenes/Broken, whatever their kind.
    /// </summary>
    [Theory]
    [InlineData("""{ "$type": "Scene", "objects": [ { "name": "A", "colour": 1 } ] }""")]
    [InlineData("""{ "$type": "Scene", "objects": [ { "components": [ { "$type": "LoadingScript", "NextScene": ["MainMap"] } ] } ] }""")]
    [InlineData("""{ "$type": "Template", "root": { "components": [ { "$type": "Camera", "FieldOfView": "wide" } ] } }""")]
    [InlineData("""{ "$type": "NoSuchRecord" }""")]
    [InlineData("""{ "$type": "MapAssetDB", "MainMap": { "SceneName": "../Scenes/MainMap" } }""")]
    public void Broken_file_fails_the_lint(string json) =>
        WithBrokenScene(json, root => Assert.Throws<ContentException>(() => Lint(root, "Scenes/Broken")));

    // The reader takes these silently; only the lint's range check catches them.
    [Theory]
    [InlineData("""{ "$type": "Scene", "objects": [ { "name": "A", "scale": [1, NaN, 1] } ] }""", "'objects[0].scale[1]' is NaN")]
    [InlineData("""{ "$type": "Template", "root": { "scale": { "x": -1, "y": 1, "z": 1 } } }""", "'root.scale.x' is -1")]
    [InlineData("""{ "$type": "UIConfig", "ShowDeathWindowDelay": -1.5 }""", "'ShowDeathWindowDelay' is -1.5")]
    [InlineData("""{ "$type": "UIConfig", "FullInventoryToolTipCooldown": "-2" }""", "'FullInventoryToolTipCooldown' is -2")]
    [InlineData("""{ "$type": "PlayerConfig", "BaseSpeed": Infinity }""", "'BaseSpeed' is Infinity")]
    [InlineData("""{ "$type": "PlayerConfig", "BaseSpeed": "NaN" }""", "'BaseSpeed' is NaN")]
    [InlineData("""{ "$type": "GeneralSettings", "StartItems": [ { "Count": -5 } ] }""", "'StartItems[0].Count' is -5")]
    [InlineData("""{ "$type": "UnitConfig", "Exp": -40 }""", "'Exp' is -40")]
    [InlineData("""{ "$type": "UnitConfig", "MaxHp": -1, "AgroRadius": -2 }""", "'MaxHp' is -1")]
    public void Number_out_of_range_fails_the_lint_with_its_file_and_path(string json, string expected) =>
        WithBrokenScene(json, root =>
        {
            // The expected text carries the JSON path, so objects[0].scale[1] is the second number
            // in the first object's scale. Rows with "-2" or "NaN" in quotes show that numbers
            // written as strings are checked too.
            var e = Assert.Throws<ContentException>(() => Lint(root, "Scenes/Broken"));
            Assert.StartsWith("content/Scenes/Broken.json: ", e.Message);
            // Contains leaves room for further findings: the row with a bad MaxHp and a bad
            // AgroRadius names only the first.
            Assert.Contains(expected, e.Message);
        });

    // The game reads records as the lint does: a value out of range is one error naming the file and the path.
    [Theory]
    [InlineData("""{ "$type": "UnitConfig", "Exp": -40, "AgroRadius": -2 }""", "'Exp' is -40 (line 1); a count can not be negative; 'AgroRadius' is -2")]
    [InlineData("""{ "$type": "PlayerConfig", "BaseSpeed": "NaN" }""", "'BaseSpeed' is NaN")]
    public void A_record_out_of_range_does_not_load_in_the_game(string json, string expected) =>
        WithBrokenScene(json, root =>
        {
            // Lint is not involved here, so the exception comes from the load itself. The first
            // row expects both bad values in one message, joined by a semicolon.
            using var harness = new SceneHarness(root, new[] { typeof(GameApp).Assembly });
            var e = Assert.Throws<ContentException>(() => harness.World.Content.Load<object>("Scenes/Broken"));
            Assert.StartsWith("content/Scenes/Broken.json: ", e.Message);
            Assert.Contains(expected, e.Message);
        });

    [Fact]
    public void A_huge_scene_name_in_the_scene_list_is_cut_and_the_file_named()
    {
        // The message has to give the length, 5,000,000 characters, while staying under 1,000
        // characters itself, so it can not quote the name in full.
        var name = new string('M', 5_000_000);
        WithBrokenScene("{ \"$type\": \"MapAssetDB\", \"MainMap\": { \"SceneName\": \"" + name + "\" } }", root =>
        {
            using var harness = new SceneHarness(root, new[] { typeof(GameApp).Assembly });
            var e = Assert.Throws<ContentException>(() => harness.World.Content.Load<Lodestar.Game.MapManager.MapAssetDB>("Scenes/Broken"));
            Assert.StartsWith("content/Scenes/Broken.json: ", e.Message);
            Assert.Contains("5,000,000 characters", e.Message);
            Assert.True(e.Message.Length < 1000, "the whole name is printed");
        });
    }

    /// <summary>
    /// Each call gets its own root with a random name, so tests running at once do not share files.
    /// The folder is deleted even when an assertion in the callback throws, and a harness opened in
    /// the callback is disposed before that.
    /// </summary>
    private static void WithBrokenScene(string json, Action<string> lint)
    {
        var root = Path.Combine(Path.GetTempPath(), "lodestar-lint-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Scenes"));
        try
        {
            File.WriteAllText(Path.Combine(root, "Scenes", "Broken.json"), json);
            lint(root);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Uses a new harness per call, so the errors checked at the end belong to this file alone. A
    /// failure surfaces either as an exception from loading or as a failed assertion.
    /// </summary>
    private static void Lint(string root, string path)
    {
        using var harness = new SceneHarness(root, new[] { typeof(GameApp).Assembly });
        var world = harness.World;
        world.MakeCurrent();
        // As the game does before any scene: a scene with agents in it bakes its walkable grid from the layers.
        // The broken-file fixtures carry no layer settings.
        if (root == Root) GameApp.ApplyLayers(world);
        var content = world.Content;
        var json = content.ReadFile(path);
        var kind = content.TypeOfFile(json, path);

        // Scenes and templates are built into live objects, so their components' start-up code
        // runs as well; any other record is only loaded, as the type found above.
        switch ((string?)json[ContentStore.TypeKey])
        {
            case ContentStore.SceneType:
                Assert.StartsWith("Scenes/", path);
                world.LoadSceneNow(path["Scenes/".Length..]);
                break;
            case ContentStore.TemplateType:
                world.Instantiate(content.Load<Template>(path)!);
                break;
            default:
                Assert.NotNull(content.Load(kind, path));
                break;
        }

        // Awake and OnEnable failures are logged rather than thrown.
        Assert.Empty(harness.Errors);
        // Works on the parsed JSON, not on the built objects, and comes last so that reading
        // errors are reported first. The name passed in becomes the "content/Scenes/Broken.json: "
        // prefix the tests expect.
        ContentNumberLint.Verify("content/" + path + ".json", json);
    }
}
