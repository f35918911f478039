/*
 * Resolve takes the first source that is not blank and only builds the path; it neither creates
 * nor checks the folder.
 */
namespace Lodestar.Engine;

/// <summary>Where the store and the log live: a flag, then LODESTAR_DATA_DIR, then the XDG data folder.</summary>
public static class DataPaths
{
    public const string EnvironmentVariable = "LODESTAR_DATA_DIR";
    public const string StoreFileName = "store.json";
    public const string LogFileName = "lodestar.log";

    public static string Resolve(string? flag)
    {
        if (!string.IsNullOrWhiteSpace(flag)) return Path.GetFullPath(flag);
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // XDG_DATA_HOME is shared between programs, so a subfolder is added; the flag and
        // LODESTAR_DATA_DIR name the data folder itself.
        if (!string.IsNullOrWhiteSpace(xdg)) return Path.Combine(xdg, "lodestar");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "lodestar");
    }
}
