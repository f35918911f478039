/*
 * Ranks log lines by severity; Logger compares levels by declaration order.
 */
namespace Lodestar.Engine;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>One written line.</summary>
public sealed record LogEntry(LogLevel Level, string Message, string? StackTrace);
