using System.Diagnostics;

namespace Lodestar.Engine;

/// <summary>Writes lines to the console and, when given a path, to a log file. Stack traces for errors only.</summary>
public sealed class Logger : IDisposable
{
    private readonly object _lock = new();
    // A failure kept and thrown again (a content file that can not load) is reported the first time only.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Exception, object> _reported = new();
    private StreamWriter? _file;

    public Logger(string? filePath = null, bool console = true)
    {
        WriteToConsole = console;
        if (filePath == null) return;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(filePath)!);
            KeepPrevious(filePath);
            _file = new StreamWriter(SafeFiles.CreateNew(filePath)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only or missing data folder must not stop the game; the console still gets every line.
            Console.Error.WriteLine($"Logger: can not open {filePath}: {e.Message}");
        }
    }

    /// <summary>The suffix of the previous run's log, kept so a crashed session's lines survive the next start.</summary>
    public const string PreviousSuffix = ".1";

    // A planted link is dropped, never kept or followed; the rename replaces an old copy (or a link) without writing into it.
    private static void KeepPrevious(string filePath)
    {
        if (new FileInfo(filePath).LinkTarget != null) File.Delete(filePath);
        else if (File.Exists(filePath)) File.Move(filePath, filePath + PreviousSuffix, overwrite: true);
    }

    public bool WriteToConsole { get; set; }
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether error lines carry a stack trace.</summary>
    public bool ErrorStackTraces { get; set; } = true;

    /// <summary>Every line written, for tests and overlays.</summary>
    public event Action<LogEntry>? Logged;

    public int ErrorCount { get; private set; }

    public void Debug(string message) => Write(LogLevel.Debug, message, null);
    public void Info(string message) => Write(LogLevel.Info, message, null);
    public void Warning(string message) => Write(LogLevel.Warning, message, null);
    public void Error(string message) => Write(LogLevel.Error, message, ErrorStackTraces ? ScriptTrace() : null);

    public void Exception(Exception e, string context)
    {
        if (!_reported.TryAdd(e, e)) return;
        Write(LogLevel.Error, $"{context}: {e.GetType().Name}: {LogText.Shorten(e.Message)}", e.StackTrace);
    }

    public void Write(LogLevel level, string message, string? stackTrace)
    {
        if (level < MinimumLevel) return;
        var entry = new LogEntry(level, message, stackTrace);
        lock (_lock)
        {
            if (level == LogLevel.Error) ErrorCount++;
            var line = $"{DateTime.Now:HH:mm:ss.fff} [{Tag(level)}] {message}";
            if (WriteToConsole) WriteConsole(level >= LogLevel.Warning ? Console.Error : Console.Out, line, stackTrace);
            if (_file != null) WriteFile(line, stackTrace);
        }
        Logged?.Invoke(entry);
    }

    private void WriteFile(string line, string? stackTrace)
    {
        try
        {
            _file!.WriteLine(line);
            if (stackTrace != null) _file.WriteLine(stackTrace);
        }
        catch (IOException e)
        {
            // A full disk must not turn every log line into a crash: the console still gets them.
            CloseFile();
            if (WriteToConsole) WriteConsole(Console.Error, $"Logger: can not write the log file ({e.Message}); lines go to the console only", null);
        }
    }

    private void CloseFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // What was still buffered is lost with the file.
        }
    }

    private void WriteConsole(TextWriter writer, string line, string? stackTrace)
    {
        try
        {
            writer.WriteLine(line);
            if (stackTrace != null) writer.WriteLine(stackTrace);
        }
        catch (IOException)
        {
            // The terminal is gone (closed, so the game is quitting): the log file still gets every line.
            WriteToConsole = false;
        }
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "DBG",
        LogLevel.Info => "INF",
        LogLevel.Warning => "WRN",
        _ => "ERR",
    };

    // Only the game's own frames: the logger's and the runtime's are noise.
    private static string ScriptTrace()
    {
        var frames = new StackTrace(2, false).GetFrames();
        var lines = new List<string>();
        foreach (var f in frames)
        {
            var m = f.GetMethod();
            var ns = m?.DeclaringType?.Namespace;
            if (ns == null || !ns.StartsWith("Lodestar", StringComparison.Ordinal)) continue;
            lines.Add($"   at {m!.DeclaringType!.Name}.{m.Name}");
        }
        return string.Join(Environment.NewLine, lines);
    }

    public void Dispose()
    {
        lock (_lock) CloseFile();
    }
}
