using System.Diagnostics;
using Lodestar.Engine;
using Lodestar.Game;

namespace Lodestar.Bench;

/// <summary>
/// Making a world and booting the main map into it, as a test does: the first boot of the process, then the
/// median of later ones, which reuse what the process already holds of the content.
/// </summary>
public static class BootBench
{
    private const int Runs = 15;

    public static void Run()
    {
        var first = BootOnce();
        var samples = new double[Runs];
        for (var i = 0; i < Runs; i++) samples[i] = BootOnce();
        Array.Sort(samples);
        Console.WriteLine($"boot: main map, first of the process  {first:F1} ms");
        Console.WriteLine($"boot: main map, warm process (median of {Runs})  {samples[Runs / 2]:F1} ms");
    }

    private static double BootOnce()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "lodestar-bench-boot-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = Stopwatch.GetTimestamp();
            var options = GameApp.CreateOptions(dataDir);
            options.LogToFile = false;
            options.LogToConsole = false;
            options.Seed = 1;
            using var host = new HeadlessHost(options);
            GameApp.ApplyLayers(host.World);
            host.World.LoadSceneNow("MainMap");
            host.RunFrames(1);
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }
}
