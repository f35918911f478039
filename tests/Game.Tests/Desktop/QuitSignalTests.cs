using System.Diagnostics;
using System.Runtime.InteropServices;
using Lodestar.Engine;
using Lodestar.Game.Desktop;
using Lodestar.Game.SaveSystem;
using Newtonsoft.Json.Linq;

namespace Lodestar.Game.Tests.Desktop;

/// <summary>The real program, stopped by a signal as a terminal or a service manager stops it.</summary>
public sealed class QuitSignalTests : IDisposable
{
    private const int SIGHUP = 1;
    private const int SIGINT = 2;
    private const int SIGTERM = 15;
    private static readonly TimeSpan Guard = GameProcessLog.Guard;

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "lodestar-signal-" + System.Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(SIGTERM)]
    [InlineData(SIGINT)]
    [InlineData(SIGHUP)]
    public async Task A_signal_ends_the_game_through_the_quit_save(int signal)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var arg in new[] { "--headless", "--frames", "100000000", "--scene", "MainMap", "--data-dir", _dataDir }) info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        var before = 0;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            // The scene load writes the first save; from then on the game runs frame after frame.
            Assert.True(GameProcessLog.WaitFor(() => SaveLines() >= 1, process), "the game never saved:\n" + Log());
            before = SaveLines();
            Assert.Equal(0, kill(process.Id, signal));
            Assert.True(process.WaitForExit(Guard), "the game did not end");
        }
        finally
        {
            if (!process.HasExited) process.Kill(true);
        }

        var shown = await output + await errors;
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}:\n{shown}");
        // Saves during play may come between; the quit save is the one after the signal.
        Assert.True(SaveLines() > before, "no quit save");
        Assert.DoesNotContain("[ERR]", Log());
        // The quit save holds the play time since the first one, which was written at 0.
        var store = JObject.Parse(File.ReadAllText(Path.Combine(_dataDir, DataPaths.StoreFileName)));
        var save = JObject.Parse((string)store[GameStateManager.SaveKey]!);
        Assert.True((double)save["StatisticState"]!["TotalTimeInGameInSeconds"]! > 0, "the quit save is not the last state");
    }

    // A game whose frame or quit save never ends must still give way: the second signal is not held off.
    [Fact]
    public void The_first_signal_asks_for_the_quit_and_a_second_one_ends_the_process_at_once()
    {
        using var harness = SaveSystem.GameWorlds.Create();
        using var signals = new QuitSignals();
        signals.Attach(harness.World.App);

        Assert.True(signals.Receive(), "the first signal was not held off for the quit save");
        Assert.True(harness.World.App.QuitRequested);
        Assert.False(signals.Receive(), "the second signal was held off too");
    }

    [Fact]
    public void A_closed_terminal_ends_the_game_through_the_quit_save()
    {
        // script gives the game a terminal of its own; killing script closes it, as closing a terminal window does.
        var info = new ProcessStartInfo("script") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-q", "-e", "-c", $"exec dotnet '{typeof(Program).Assembly.Location}' --headless --frames 100000000 --scene MainMap --data-dir '{_dataDir}'", "/dev/null" })
            info.ArgumentList.Add(arg);
        using var terminal = Process.Start(info)!;
        var game = 0;
        var before = 0;
        try
        {
            Assert.True(GameProcessLog.WaitFor(() => SaveLines() >= 1, terminal), "the game never saved:\n" + Log());
            game = int.Parse(File.ReadAllText($"/proc/{terminal.Id}/task/{terminal.Id}/children").Split(' ', StringSplitOptions.RemoveEmptyEntries).Single(), System.Globalization.CultureInfo.InvariantCulture);
            before = SaveLines();
            terminal.Kill();
            Assert.True(GameProcessLog.WaitFor(() => !Directory.Exists($"/proc/{game}"), null), "the game did not end");
        }
        finally
        {
            if (!terminal.HasExited) terminal.Kill(true);
            if (game != 0 && Directory.Exists($"/proc/{game}")) kill(game, 9);
        }

        Assert.True(SaveLines() > before, "no quit save");
        Assert.DoesNotContain("[ERR]", Log());
    }

    private string Log() => GameProcessLog.Read(_dataDir);

    private int SaveLines() => GameProcessLog.SaveLines(_dataDir);


    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
