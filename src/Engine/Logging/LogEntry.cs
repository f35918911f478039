namespace Lodestar.Engine;

/// <summary>One written line.</summary>
public sealed record LogEntry(LogLevel Level, string Message, string? StackTrace);
