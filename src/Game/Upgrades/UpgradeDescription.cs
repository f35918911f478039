using System.Globalization;

namespace Lodestar.Game.Upgrades;

/// <summary>The text of an upgrade's step: the record's format with the current and the next value, or its final format.</summary>
public static class UpgradeDescription
{
    /// <returns>False when the record's format has a placeholder it has no value for; the text is then the format as written.</returns>
    public static bool TryFormat(UpgradeConfig config, object current, object? next, out string text)
    {
        var format = next != null ? config.DescriptionFormat : config.FinalDescriptionFormat;
        try
        {
            text = next != null
                ? string.Format(CultureInfo.CurrentCulture, format, current, next)
                : string.Format(CultureInfo.CurrentCulture, format, current);
            return true;
        }
        catch (FormatException)
        {
            text = format;
            return false;
        }
    }
}
