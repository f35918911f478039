using Lodestar.Engine;
using Lodestar.Engine.Testing;

namespace Lodestar.Game.Tests;

/// <summary>Loads every content file strictly by its kind, so broken data fails the build like broken code.</summary>
public sealed class ContentLintTests
{
    private static readonly string Root = ContentStore.FindRoot();

    public static TheoryData<string> ContentFiles()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(Root, file)[..^".json".Length].Replace('\\', '/'));
        return data;
    }

    public static TheoryData<string> TemplateFiles()
    {
        var data = new TheoryData<string>();
        foreach (var path in ContentFiles())
            if (File.ReadAllText(Path.Combine(Root, path + ".json")).Contains("\"Template\"", StringComparison.Ordinal)) data.Add(path);
        return data;
    }

    [Fact]
    public void ContentFolderHasScenes() => Assert.Contains("Scenes/" + GameApp.FirstScene, ContentFiles());

    [Theory]
    [MemberData(nameof(ContentFiles))]
    public void FileLoadsStrictly(string path) => Lint(Root, path);

    /// <summary>Copies come from the compiled template; they must be what the JSON builds.</summary>
    [Theory]
    [MemberData(nameof(TemplateFiles))]
    public void TemplateCompilesToItsJsonCopy(string path)
    {
        using var harness = new SceneHarness(Root, new[] { typeof(GameApp).Assembly });
        harness.World.MakeCurrent();
        var template = harness.World.Content.Load<Template>(path);
        if (template == null) return; // not a template after all, only names one
        Assert.Empty(BlueprintCheck.Differences(harness.World, template));
    }

    [Theory]
    [InlineData("""{ "$type": "Scene", "objects": [ { "name": "A", "colour": 1 } ] }""")]
    [InlineData("""{ "$type": "Scene", "objects": [ { "components": [ { "$type": "LoadingScript", "NextScene": ["MainMap"] } ] } ] }""")]
    [InlineData("""{ "$type": "Template", "root": { "components": [ { "$type": "Camera", "FieldOfView": "wide" } ] } }""")]
    [InlineData("""{ "$type": "NoSuchRecord" }""")]
    public void BrokenFileFailsTheLint(string json)
    {
        var root = Path.Combine(Path.GetTempPath(), "lodestar-lint-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Scenes"));
        try
        {
            File.WriteAllText(Path.Combine(root, "Scenes", "Broken.json"), json);
            Assert.Throws<ContentException>(() => Lint(root, "Scenes/Broken"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void Lint(string root, string path)
    {
        using var harness = new SceneHarness(root, new[] { typeof(GameApp).Assembly });
        var world = harness.World;
        world.MakeCurrent();
        var content = world.Content;
        var json = content.ReadFile(path);
        var kind = content.TypeOfFile(json, path);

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
    }
}
