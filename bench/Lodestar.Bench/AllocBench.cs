using Lodestar.Engine;

namespace Lodestar.Bench;

/// <summary>
/// What headless frames of the main map allocate: steady frames with the hero walking, then frames of a fight
/// that never ends, each measured after a warm-up long enough for pools and caches to fill.
/// </summary>
public static class AllocBench
{
    public const int MeasuredFrames = 300;
    // Half a minute: units wander into physics grid cells no collider visited before, each making its list once.
    private const int SteadyWarmUpFrames = 1800;
    private const int FightWarmUpFrames = 6000;

    /// <summary>With "--types", also what the frames allocate by type, sampled over a long run.</summary>
    public static int Run(string[] args)
    {
        var types = args.Contains("--types");
        using (var host = BenchScene.Boot(placeholders: 0))
        {
            host.World.Input.SetKey(Key.W, true);
            host.RunFrames(SteadyWarmUpFrames);
            var (median, mean) = Measure(host.World, () => { }, types);
            Console.WriteLine($"alloc: steady, hero walking: median {median} bytes a frame, mean {mean:0.0} over {MeasuredFrames} frames (goal 0)");
        }
        using (var host = BenchScene.Boot(placeholders: 0))
        {
            BenchFight.Start(host.World);
            for (var i = 0; i < FightWarmUpFrames; i++)
            {
                BenchFight.KeepHeroAlive();
                host.World.Frame(HeadlessHost.DefaultStep);
            }
            var struck = 0;
            var (median, mean) = Measure(host.World, () => { if (BenchFight.KeepHeroAlive()) struck++; }, types);
            Console.WriteLine($"alloc: fighting, {BenchFight.UnitCount} units around the hero: median {median} bytes a frame, mean {mean:0.0} over {MeasuredFrames} frames, " +
                              $"the hero struck in {struck} of them (goal <= 64)");
        }
        return 0;
    }

    private static (long median, double mean) Measure(World world, Action beforeFrame, bool printTypes)
    {
        if (printTypes)
        {
            using var types = new AllocTypes();
            for (var i = 0; i < 6000; i++)
            {
                beforeFrame();
                world.Frame(HeadlessHost.DefaultStep);
            }
            types.Print();
        }
        var samples = new long[MeasuredFrames];
        for (var i = 0; i < MeasuredFrames; i++)
        {
            beforeFrame();
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Frame(HeadlessHost.DefaultStep);
            samples[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var mean = samples.Average();
        Array.Sort(samples);
        return (samples[MeasuredFrames / 2], mean);
    }
}
