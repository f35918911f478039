/*
 * Checks Logger through its two outlets here: the Logged event, which feeds a list, and the log
 * file, which is read back from disk. Tests of levels, traces and message format share a logger
 * that has no file. Tests of files build their own loggers and cover paths that cannot be opened
 * or written, the previous run's log, and a link standing in the log's place.
 */
namespace Lodestar.Engine.Tests.Logging;

public sealed class LoggerTests : IDisposable
{
    private readonly Logger _log = new(console: false) { MinimumLevel = LogLevel.Debug };
    private readonly List<LogEntry> _logged = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so the list holds only that test's entries.
    /// </summary>
    public LoggerTests() => _log.Logged += _logged.Add;

    public void Dispose() => _log.Dispose();

    [Theory]
    [InlineData(LogLevel.Debug, false)]
    [InlineData(LogLevel.Info, false)]
    [InlineData(LogLevel.Warning, false)]
    [InlineData(LogLevel.Error, true)]
    public void Only_errors_carry_a_stack_trace(LogLevel level, bool hasTrace)
    {
        switch (level)
        {
            case LogLevel.Debug: _log.Debug("m"); break;
            case LogLevel.Info: _log.Info("m"); break;
            case LogLevel.Warning: _log.Warning("m"); break;
            default: _log.Error("m"); break;
        }
        var entry = Assert.Single(_logged);
        Assert.Equal(level, entry.Level);
        // The trace has to name the method that called Error, so it must reach back past the
        // logger's own frames.
        if (hasTrace) Assert.Contains(nameof(Only_errors_carry_a_stack_trace), entry.StackTrace);
        else Assert.Null(entry.StackTrace);
        Assert.Equal(hasTrace ? 1 : 0, _log.ErrorCount);
    }

    [Fact]
    public void Exception_is_an_error_with_the_throwers_stack()
    {
        // An exception has a stack only once thrown, so it comes from Thrower, whose name the
        // trace must contain.
        try { Thrower(); }
        catch (InvalidOperationException e) { _log.Exception(e, "Context"); }

        var entry = Assert.Single(_logged);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Equal("Context: InvalidOperationException: bad", entry.Message);
        Assert.Contains(nameof(Thrower), entry.StackTrace);
    }

    [Fact]
    public void Lines_below_the_minimum_are_dropped()
    {
        _log.MinimumLevel = LogLevel.Warning;
        _log.Info("quiet");
        _log.Warning("loud");
        // Single also proves that the dropped line did not raise Logged.
        Assert.Equal("loud", Assert.Single(_logged).Message);
    }

    [Fact]
    public void File_gets_the_error_and_its_trace()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lodestar-log-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(dir, "game.log");
        try
        {
            // The folder does not exist yet, so the logger has to create it; disposing before the
            // read closes the file and gets the text to disk.
            using (var log = new Logger(file, console: false)) log.Error("broken");
            var text = File.ReadAllText(file);
            Assert.Contains("[ERR] broken", text);
            Assert.Contains(nameof(File_gets_the_error_and_its_trace), text);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Log_file_that_can_not_be_opened_leaves_the_console()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lodestar-log-" + Guid.NewGuid().ToString("N"));
        // A folder where the file should be: refused even to root, as a read-only folder is to a player.
        var file = Path.Combine(dir, "game.log");
        Directory.CreateDirectory(file);
        try
        {
            // Neither the constructor nor Error may throw here, and Logged must still fire without
            // a file.
            using var log = new Logger(file, console: false);
            var logged = new List<LogEntry>();
            log.Logged += logged.Add;
            log.Error("still heard");
            Assert.Equal("still heard", Assert.Single(logged).Message);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Log_file_on_a_full_disk_leaves_the_console()
    {
        // Every write to this device fails as on a full disk; enough lines to get past the file's buffer.
        if (!File.Exists("/dev/full")) return;
        var log = new Logger("/dev/full", console: false);
        var logged = 0;
        log.Logged += _ => logged++;
        for (var i = 0; i < 200; i++) log.Error("line " + i);
        // Disposed by hand before the assert, because closing may still have buffered text to
        // write and must not throw when that fails.
        log.Dispose();
        Assert.Equal(200, logged);
    }

    private static void Thrower() => throw new InvalidOperationException("bad");

    [Fact]
    public void The_last_runs_log_is_kept_and_a_planted_link_is_not_written_through()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lodestar-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var path = Path.Combine(dir, "lodestar.log");
            using (var first = new Logger(path, console: false)) first.Info("first run");
            // Opening the same path again keeps the first run's text under the path with
            // PreviousSuffix and starts the log afresh.
            using (var second = new Logger(path, console: false)) second.Info("second run");
            var previous = File.ReadAllText(path + Logger.PreviousSuffix);
            // Both texts are read now, since the steps below delete the log and open it a third
            // time.
            var current = File.ReadAllText(path);

            var target = Path.Combine(dir, "precious.txt");
            File.WriteAllText(target, "keep me");
            File.Delete(path);
            // The log path now leads to another file, so a logger that simply opened it would
            // write into precious.txt.
            File.CreateSymbolicLink(path, target);
            using (var third = new Logger(path, console: false)) third.Info("third run");

            Assert.Contains("first run", previous);
            Assert.DoesNotContain("first run", current);
            // A link is dropped, not kept as the previous log.
            Assert.Null(new FileInfo(path + Logger.PreviousSuffix).LinkTarget);
            Assert.Equal("keep me", File.ReadAllText(target));
            // A null LinkTarget with the new text below means the log is an ordinary file of its
            // own again.
            Assert.Null(new FileInfo(path).LinkTarget);
            Assert.Contains("third run", File.ReadAllText(path));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
