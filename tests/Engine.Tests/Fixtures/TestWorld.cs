/*
 * Gives a test its own temporary content folder and a SceneHarness that is built over it on
 * demand. Tests call Write first, because Harness, World, Journal, Object and Frames all create
 * the harness if it does not exist yet. Dispose ends the harness and then deletes the folder.
 */
using Lodestar.Engine.Testing;

namespace Lodestar.Engine.Tests;

/// <summary>A harness over a temporary content folder that the test fills with small files.</summary>
public sealed class TestWorld : IDisposable
{
    private SceneHarness? _harness;

    public TestWorld()
    {
        ContentRoot = Path.Combine(Path.GetTempPath(), "lodestar-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(ContentRoot, "Scenes"));
    }

    public string ContentRoot { get; }

    /// <summary>Made on first use, so files written before it are all visible.</summary>
    public SceneHarness Harness => _harness ??= new SceneHarness(ContentRoot, new[] { typeof(TestWorld).Assembly });
    public World World => Harness.World;
    public Journal Journal => Journal.Of(World);

    public TestWorld Write(string path, string json)
    {
        var file = Path.Combine(ContentRoot, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        return this;
    }

    public GameObject Object(string name, GameObject? parent = null)
    {
        World.MakeCurrent();
        var go = new GameObject(name, World);
        // Keeps the local pose, so a new child starts at its parent's origin.
        if (parent != null) go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }

    public TestWorld Frames(int count)
    {
        Harness.Frames(count);
        return this;
    }

    public void Dispose()
    {
        // Uses the field, as the Harness property would build a harness just to dispose it.
        _harness?.Dispose();
        // A file still in use must not fail a test that has passed.
        try { Directory.Delete(ContentRoot, recursive: true); } catch (IOException) { }
    }
}
