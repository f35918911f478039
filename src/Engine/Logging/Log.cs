namespace Lodestar.Engine;

/// <summary>Shorthand for the current world's logger; falls back to the console outside a world.</summary>
public static class Log
{
    private static readonly Logger ConsoleOnly = new();

    public static Logger Current => World.Current?.Logger ?? ConsoleOnly;

    public static void Debug(string message) => Current.Debug(message);
    public static void Info(string message) => Current.Info(message);
    public static void Warning(string message) => Current.Warning(message);
    public static void Error(string message) => Current.Error(message);
    public static void Exception(Exception e, string context) => Current.Exception(e, context);
}
