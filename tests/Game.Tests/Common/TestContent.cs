using Lodestar.Engine.Testing;

namespace Lodestar.Game.Tests.Common;

/// <summary>A throw-away content folder written by the test, booted with the game's and the tests' types.</summary>
public sealed class TestContent : IDisposable
{
    public TestContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "lodestar-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Scenes"));
    }

    public string Root { get; }

    public TestContent Write(string path, string json)
    {
        var file = Path.Combine(Root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        return this;
    }

    /// <summary>A scene file made of the given object nodes.</summary>
    public TestContent Scene(string name, params string[] objects) =>
        Write("Scenes/" + name, "{ \"$type\": \"Scene\", \"objects\": [ " + string.Join(", ", objects) + " ] }");

    public SceneHarness Harness() =>
        new(Root, new[] { typeof(GameApp).Assembly, typeof(TestContent).Assembly });

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
