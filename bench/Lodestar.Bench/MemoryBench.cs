using System.Diagnostics;

namespace Lodestar.Bench;

/// <summary>
/// Peak resident memory of the game program itself running the main map for 600 frames, windowed and headless,
/// median of three each: the built program (Release) by default, or the one at the given path (a published build).
/// The peak is the kernel's high-water mark of the process, read until it exits, in MB of 1,000 kB as
/// /usr/bin/time reports it.
/// </summary>
public static class MemoryBench
{
    private const int Runs = 3;
    private const int Frames = 600;

    public static int Run(string[] args)
    {
        var program = args.Length > 0 ? Path.GetFullPath(args[0]) : DefaultProgram();
        if (!File.Exists(program))
        {
            Console.Error.WriteLine($"memory: no program at {program}; build it with dotnet build -c Release src/Game.Desktop, or give the path of a published one");
            return 1;
        }
        Console.WriteLine($"memory: {program}");
        foreach (var headless in new[] { false, true })
        {
            var peaks = new List<long>();
            for (var i = 0; i < Runs; i++)
            {
                var peak = PeakOfOneRun(program, headless);
                if (peak < 0) return 1;
                peaks.Add(peak);
            }
            peaks.Sort();
            var goal = headless ? "" : " (goal <= 200 MB)";
            Console.WriteLine($"memory {(headless ? "headless" : "windowed")}: --scene MainMap --frames {Frames}: median peak RSS {Mb(peaks[Runs / 2])} MB of {Runs}{goal}, " +
                              $"min {Mb(peaks[0])}, max {Mb(peaks[^1])}");
        }
        return 0;
    }

    private static long PeakOfOneRun(string program, bool headless)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), $"lodestar-memory-{Environment.ProcessId}-{Guid.NewGuid():N}");
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "--data-dir", dataDir, "--scene", "MainMap", "--frames", Frames.ToString() }) info.ArgumentList.Add(arg);
        if (headless) info.ArgumentList.Add("--headless");
        try
        {
            using var child = Process.Start(info)!;
            child.OutputDataReceived += (_, _) => { };
            child.ErrorDataReceived += (_, _) => { };
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            long peak = 0;
            while (!child.WaitForExit(50)) peak = Math.Max(peak, HighWaterMark(child.Id));
            if (child.ExitCode == 0) return peak;
            Console.Error.WriteLine($"memory: the game ended with {child.ExitCode}; windowed runs need xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            return -1;
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    // VmHWM in /proc/<pid>/status, in kB; 0 once the process is gone.
    private static long HighWaterMark(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim());
        }
        catch (IOException)
        {
        }
        return 0;
    }

    private static string DefaultProgram()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Lodestar.slnx")))
                return Path.Combine(dir.FullName, "src", "Game.Desktop", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "Lodestar.exe" : "Lodestar");
        return "Lodestar";
    }

    private static string Mb(long kilobytes) => (kilobytes / 1e3).ToString("0");
}
