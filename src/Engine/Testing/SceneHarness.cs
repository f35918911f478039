using System.Numerics;
using System.Reflection;

namespace Lodestar.Engine.Testing;

/// <summary>
/// A world for tests: a fresh data folder, captured log lines, scripted input and stepping at a fixed delta.
/// Boot a scene, press, step, read the state.
/// </summary>
public sealed class SceneHarness : IDisposable
{
    private readonly List<LogEntry> _logs = new();
    private readonly bool _ownsDataDir;

    public SceneHarness(string? contentRoot = null, IEnumerable<Assembly>? assemblies = null, string? dataDir = null, int seed = 1,
        string? contentOverlay = null)
    {
        _ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "lodestar-test-" + Guid.NewGuid().ToString("N"));
        // A given folder is left to the world, which must cope with one it can not make.
        if (_ownsDataDir) Directory.CreateDirectory(DataDir);
        var options = new WorldOptions
        {
            ContentRoot = contentRoot ?? ContentStore.FindRoot(),
            ContentOverlay = contentOverlay,
            DataDir = DataDir,
            Seed = seed,
            LogToConsole = false,
            LogToFile = false,
            // Listened to before the world exists: the store reports a bad file while the world is made.
            Logger = new Logger(console: false) { MinimumLevel = LogLevel.Debug },
        };
        options.Logger.Logged += e => { lock (_logs) _logs.Add(e); };
        if (assemblies != null) options.Assemblies.AddRange(assemblies);
        World = new World(options);
    }

    public World World { get; }
    public string DataDir { get; }
    public float Step { get; set; } = HeadlessHost.DefaultStep;

    public IReadOnlyList<LogEntry> Logs { get { lock (_logs) return _logs.ToArray(); } }
    public IEnumerable<LogEntry> Errors => Logs.Where(l => l.Level == LogLevel.Error);

    public SceneHarness Boot(string scene)
    {
        World.MakeCurrent();
        World.LoadSceneNow(scene);
        return this;
    }

    public SceneHarness Frames(int count)
    {
        World.MakeCurrent();
        for (var i = 0; i < count; i++) World.Frame(Step);
        return this;
    }

    public SceneHarness Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Step));

    public SceneHarness Hold(Key key)
    {
        World.Input.SetKey(key, true);
        return this;
    }

    public SceneHarness Release(Key key)
    {
        World.Input.SetKey(key, false);
        return this;
    }

    /// <summary>Presses at a screen point for one frame and releases on the next.</summary>
    public SceneHarness Click(Vector2 screenPoint)
    {
        World.Input.SetPointer(screenPoint, true);
        Frames(1);
        World.Input.SetPointer(screenPoint, false);
        Frames(1);
        return this;
    }

    public SceneHarness PointerDown(Vector2 p) { World.Input.SetPointer(p, true); return this; }
    public SceneHarness PointerUp(Vector2 p) { World.Input.SetPointer(p, false); return this; }

    public void Dispose()
    {
        World.MakeCurrent();
        World.Dispose();
        if (_ownsDataDir)
        {
            try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
        }
    }
}
