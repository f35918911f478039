using System.Globalization;
using Lodestar.Engine;

namespace Lodestar.Game.SaveSystem;

/// <summary>
/// The ranges that only the records know (paid up to the cost, damage up to the hit points, levels within their
/// table), held when an owner first reads its state. A value outside is brought to the nearer end in the save,
/// the save as it was read is kept aside like any other repair, and one line says where.
/// </summary>
public static class SaveRanges
{
    public static int Hold(int value, int min, int max, string path) => (int)Hold((double)value, min, max, path);

    public static double Hold(double value, double min, double max, string path)
    {
        var held = Math.Clamp(value, min, Math.Max(min, max));
        if (held == value) return value;
        var session = GameSession.Current;
        var kept = session.Save.SaveTextAsRead is { } text
            ? ", and the save as it was is kept under " + KeptSaves.Keep(World.RequireCurrent().Store, text)
            : "";
        var line = "GameStateManager: The save held " + Text(value) + " at " + LogText.Shorten(path) + ", outside " + Text(min) + ".."
                   + Text(max) + "; it is read as " + Text(held) + kept;
        // One error for a damaged save; what more its owners find in it is told beside that.
        if (session.Save.SaveRepairReported) Log.Warning(line);
        else Log.Error(line);
        session.Save.SaveRepairReported = true;
        return held;
    }

    private static string Text(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}
