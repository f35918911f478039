using Lodestar.Engine;

namespace Lodestar.Bench;

/// <summary>What a steady headless frame of the main map allocates while the hero walks.</summary>
public static class AllocBench
{
    public const int MeasuredFrames = 300;

    public static int Run(string[] args)
    {
        using var host = BenchScene.Boot(placeholders: 0);
        var world = host.World;
        world.Input.SetKey(Key.W, true);
        host.RunFrames(Timing.WarmUpFrames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(MeasuredFrames);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"alloc: {bytes / (double)MeasuredFrames:0.0} bytes per headless frame over {MeasuredFrames} frames");
        return 0;
    }
}
