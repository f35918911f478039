using System.Diagnostics;
using Lodestar.Engine;

namespace Lodestar.Game.Tests.Desktop;

/// <summary>What a game run as its own process wrote to the log in its data folder, read while it runs.</summary>
internal static class GameProcessLog
{
    public static readonly TimeSpan Guard = TimeSpan.FromMinutes(1);

    public static string Read(string dataDir)
    {
        var path = Path.Combine(dataDir, DataPaths.LogFileName);
        if (!File.Exists(path)) return "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    public static int SaveLines(string dataDir) =>
        Read(dataDir).Split('\n').Count(l => l.Contains("[INF] Save Lodestar.Game.SaveSystem.GameState by path", StringComparison.Ordinal));

    /// <summary>A guard against a program that never gets going, not a measurement; gives up once the watched process ends.</summary>
    public static bool WaitFor(Func<bool> ready, Process? watched)
    {
        var deadline = DateTime.UtcNow + Guard;
        while (DateTime.UtcNow < deadline && watched?.HasExited != true)
        {
            if (ready()) return true;
            Thread.Sleep(50);
        }
        return ready();
    }
}
