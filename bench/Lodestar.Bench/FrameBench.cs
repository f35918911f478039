using Lodestar.Engine;

namespace Lodestar.Bench;

/// <summary>What one headless frame of the main map costs with a thousand extra objects.</summary>
public static class FrameBench
{
    public static int Run(string[] args)
    {
        using var host = BenchScene.Boot();
        var world = host.World;
        var median = Timing.MedianMs(() => world.Frame(HeadlessHost.DefaultStep));
        Console.WriteLine($"frame: {world.Rendering.Meshes.Count + world.Rendering.StaticMeshes.Count} meshes, median {median * 1000.0:0.0} us per headless frame " +
                          $"over {Timing.MeasuredFrames} frames");
        return 0;
    }
}
