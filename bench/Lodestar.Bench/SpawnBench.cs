using System.Diagnostics;
using Lodestar.Engine;

namespace Lodestar.Bench;

/// <summary>
/// One life of a copy (instantiate, wake, destroy, tear down) of the hero's view and of a health bar on the
/// main map: built from JSON as before, from the blueprint, and from a warm pool. The destroy frame's cost
/// counts, less the cost of a frame without copies. First it times main map loads: the first pays for all
/// that is done once per process (run with "after-loading" to load the loading scene before it, as the game
/// does), the second compiles the scene, the rest copy it.
/// </summary>
public static class SpawnBench
{
    private const int Copies = 50;
    private const int WarmUpRounds = 40;
    private const int Rounds = 100;
    private const double ColdGoalUs = 150;
    private const double PoolGoalUs = 50;
    private const double PoolGoalBytes = 2048;

    private static readonly string[] Templates = ["Templates/Player/HeroView", "Templates/Player/PlayerHealthBar"];

    public static int Run(string[] args)
    {
        using var host = BootTimingScenes(args);
        var world = host.World;
        foreach (var path in Templates)
        {
            var template = world.Content.Load<Template>(path)!;
            var json = Measure(host, () => new ObjectBuilder(world).BuildTemplate(template, null));
            var cold = Measure(host, () => template.Instantiate());
            ObjectPool.Of(world).Enable(template, capacity: Copies * 2);
            var pooled = Measure(host, () => template.Instantiate());
            ObjectPool.Of(world).Disable(template);
            Console.WriteLine($"spawn {path}, per copy over {Rounds} rounds of {Copies}:");
            Console.WriteLine($"  from JSON (baseline) {json.Us,8:0.0} us {json.Bytes / 1024.0,7:0.00} KiB");
            Console.WriteLine($"  blueprint, cold      {cold.Us,8:0.0} us {cold.Bytes / 1024.0,7:0.00} KiB   " +
                              $"{json.Us / cold.Us:0.0}x faster than JSON; goal {ColdGoalUs} us: {Verdict(cold.Us <= ColdGoalUs)}");
            Console.WriteLine($"  warm pool            {pooled.Us,8:0.0} us {pooled.Bytes / 1024.0,7:0.00} KiB   " +
                              $"{json.Us / pooled.Us:0.0}x faster than JSON; goal {PoolGoalUs} us and 2 KiB: " +
                              $"{Verdict(pooled.Us <= PoolGoalUs && pooled.Bytes <= PoolGoalBytes)}");
        }
        return 0;
    }

    /// <summary>The main map loaded three times: the first load pays for everything done once per process.</summary>
    private static HeadlessHost BootTimingScenes(string[] args)
    {
        var options = Lodestar.Game.GameApp.CreateOptions(Path.Combine(Path.GetTempPath(), "lodestar-bench-" + Environment.ProcessId));
        options.LogToFile = false;
        options.Seed = 1;
        var host = new HeadlessHost(options);
        Lodestar.Game.GameApp.ApplyLayers(host.World);
        if (args.Length > 0 && args[0] == "after-loading") host.World.LoadSceneNow("Loading");
        var loads = new double[8];
        for (var i = 0; i < loads.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.World.LoadSceneNow("MainMap");
            loads[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            host.RunFrames(1);
        }
        Console.WriteLine($"scene MainMap: first load {loads[0]:0.0} ms, then {string.Join(", ", loads.Skip(1).Select(l => l.ToString("0.0")))} ms");
        return host;
    }

    private static string Verdict(bool met) => met ? "met" : "missed";

    private readonly record struct Cost(double Us, double Bytes);

    private static Cost Measure(HeadlessHost host, Func<GameObject> make)
    {
        var world = host.World;
        var copies = new GameObject[Copies];
        var times = new double[Rounds];
        var bytes = new double[Rounds];
        for (var round = -WarmUpRounds; round < Rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < Copies; i++) copies[i] = make();
            for (var i = 0; i < Copies; i++) EngineObject.Destroy(copies[i]);
            world.Frame(host.Step);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The frame after: what a frame costs without any copy, and the rest pooled copies take.
            var emptyBefore = GC.GetAllocatedBytesForCurrentThread();
            var emptyStart = Stopwatch.GetTimestamp();
            world.Frame(host.Step);
            var empty = Stopwatch.GetElapsedTime(emptyStart).TotalMicroseconds;
            var emptyAllocated = GC.GetAllocatedBytesForCurrentThread() - emptyBefore;
            if (round < 0) continue;
            times[round] = Math.Max(0, elapsed - empty) / Copies;
            bytes[round] = Math.Max(0, allocated - emptyAllocated) / (double)Copies;
        }
        return new Cost(Median(times), Median(bytes));
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return (values[values.Length / 2] + values[(values.Length - 1) / 2]) * 0.5;
    }
}
