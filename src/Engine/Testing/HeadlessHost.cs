namespace Lodestar.Engine;

/// <summary>Runs a world without a window at a fixed step; tests and benchmarks drive the game through it.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultStep = 1f / 60f;

    public HeadlessHost(WorldOptions options)
    {
        World = new World(options);
    }

    public World World { get; }
    public float Step { get; set; } = DefaultStep;

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Frame(Step);
            if (World.App.QuitRequested) break;
        }
    }

    public void Dispose()
    {
        World.App.NotifyQuit();
        World.Dispose();
    }
}
