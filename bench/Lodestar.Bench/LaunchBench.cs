using System.Diagnostics;
using Lodestar.Engine;
using Lodestar.Engine.Raylib;
using Lodestar.Game;

namespace Lodestar.Bench;

/// <summary>
/// Launch to the first drawn frame of the main map, whole process: the bench starts itself again as a child
/// that boots like the game does, and times from starting it to the child's word that the frame is out.
/// Median of ten, windowed and headless, with the child's own split of where the time went; then the published
/// program, when there is one.
/// </summary>
public static class LaunchBench
{
    public const string ChildCommand = "launch-child";
    private const int Runs = 10;
    private const string ReadyLine = "ready";

    public static int Run(string[] args)
    {
        foreach (var headless in new[] { false, true })
        {
            var totals = new List<double>();
            var splits = new List<string>();
            for (var i = 0; i < Runs; i++)
            {
                if (!TryLaunch(headless, out var total, out var split)) return 1;
                totals.Add(total);
                splits.Add(split);
            }
            var order = Enumerable.Range(0, Runs).OrderBy(i => totals[i]).ToArray();
            var median = (totals[order[Runs / 2 - 1]] + totals[order[Runs / 2]]) / 2;
            var goal = headless ? "" : " (goal <= 800 ms)";
            Console.WriteLine($"launch {(headless ? "headless" : "windowed")}: median {median:0} ms of {Runs}{goal}, " +
                              $"min {totals[order[0]]:0}, max {totals[order[^1]]:0}; median run: {splits[order[Runs / 2]]}");
        }
        TimePublished();
        return 0;
    }

    /// <summary>
    /// The README's quickest start, the program published ahead of time, run as a player would (windowed, the
    /// main map, one frame): from starting it to its exit, so its quit and save are in the figure too.
    /// </summary>
    private static void TimePublished()
    {
        var program = Path.Combine(Path.GetDirectoryName(ContentStore.FindRoot())!, "build", "desktop", OperatingSystem.IsWindows() ? "Lodestar.exe" : "Lodestar");
        if (!File.Exists(program))
        {
            Console.WriteLine($"launch published: no {program}; publish it as the README says to time it");
            return;
        }
        var totals = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            var dataDir = Path.Combine(Path.GetTempPath(), $"lodestar-launch-published-{Environment.ProcessId}-{i}");
            var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in new[] { "--scene", "MainMap", "--frames", "1", "--data-dir", dataDir }) info.ArgumentList.Add(arg);
            var start = Stopwatch.GetTimestamp();
            using (var child = Process.Start(info)!)
            {
                child.OutputDataReceived += (_, _) => { };
                child.ErrorDataReceived += (_, _) => { };
                child.BeginOutputReadLine();
                child.BeginErrorReadLine();
                child.WaitForExit();
                totals.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                if (child.ExitCode != 0)
                {
                    Console.Error.WriteLine($"launch published: {program} ended with exit {child.ExitCode}; windowed runs need xvfb-run -a");
                    return;
                }
            }
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
        totals.Sort();
        Console.WriteLine($"launch published (build/desktop, windowed, to its exit after one frame): median {(totals[Runs / 2 - 1] + totals[Runs / 2]) / 2:0} ms of {Runs}, " +
                          $"min {totals[0]:0}, max {totals[^1]:0}");
    }

    private static bool TryLaunch(bool headless, out double totalMs, out string split)
    {
        totalMs = 0;
        split = "";
        var info = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run as "dotnet Lodestar.Bench.dll", the host needs the assembly named again.
        if (Path.GetFileNameWithoutExtension(info.FileName) == "dotnet") info.ArgumentList.Add(typeof(LaunchBench).Assembly.Location);
        info.ArgumentList.Add(ChildCommand);
        if (headless) info.ArgumentList.Add("--headless");
        var start = Stopwatch.GetTimestamp();
        using var child = Process.Start(info)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null && line != ReadyLine)
        {
        }
        totalMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        split = child.StandardOutput.ReadToEnd().Trim();
        child.WaitForExit();
        if (line == ReadyLine) return true;
        Console.Error.WriteLine($"launch: the child ended without a frame (exit {child.ExitCode}); windowed runs need xvfb-run -a");
        return false;
    }

    /// <summary>The child: boots the main map as the desktop program does and reports once its first frame is drawn.</summary>
    public static int Child(string[] args)
    {
        var headless = args.Contains("--headless");
        var clock = Stopwatch.StartNew();
        var dataDir = Path.Combine(Path.GetTempPath(), "lodestar-launch-" + Environment.ProcessId);
        var options = GameApp.CreateOptions(dataDir);
        options.LogToConsole = false;
        // As the desktop program boots: workers read the content while the window opens.
        using var warmUp = ContentWarmUp.Start(options.ContentRoot, options.Assemblies);
        GameApp.WarmUpSave(options);
        if (headless)
        {
            using var host = new HeadlessHost(options);
            var opened = clock.Elapsed.TotalMilliseconds;
            var (records, scene) = Boot(host.World, clock, warmUp);
            var loaded = clock.Elapsed.TotalMilliseconds;
            host.RunFrames(1);
            Report($"host {opened:0} ms, records {records:0} ms, scene {scene:0} ms", loaded, clock.Elapsed.TotalMilliseconds);
        }
        else
        {
            double records = 0, scene = 0;
            // As the desktop program opens its window: the first scene loads on a worker meanwhile.
            using var host = new RaylibHost(options, world => (records, scene) = Boot(world, clock, warmUp));
            var loaded = clock.Elapsed.TotalMilliseconds;
            host.Run(1);
            Report($"window and load {loaded:0} ms (on the worker: records {records:0} ms, scene {scene:0} ms)", loaded, clock.Elapsed.TotalMilliseconds);
        }
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        return 0;
    }

    /// <summary>The desktop program's boot; how long the root records and then the scene took.</summary>
    private static (double records, double scene) Boot(World world, Stopwatch clock, ContentWarmUp warmUp)
    {
        var start = clock.Elapsed.TotalMilliseconds;
        GameApp.ApplyLayers(world);
        if (!GameApp.TryLoadRootRecords(world)) throw new InvalidOperationException("launch: the root records do not load");
        var records = clock.Elapsed.TotalMilliseconds;
        world.LoadSceneNow("MainMap");
        warmUp.Dispose();
        return (records - start, clock.Elapsed.TotalMilliseconds - records);
    }

    private static void Report(string boot, double loaded, double frame)
    {
        Console.WriteLine(ReadyLine);
        Console.WriteLine($"{boot}, first frame {frame - loaded:0} ms; all after Main");
        Console.Out.Flush();
    }
}
