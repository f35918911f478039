using System.Globalization;

namespace Lodestar.Engine;

/// <summary>Keeps values quoted in log lines short: a huge broken value must not flood the log.</summary>
public static class LogText
{
    public const int MaxLength = 400;

    /// <summary>
    /// The text itself when short; else its start and its end with the count of characters cut between, so a
    /// message keeps both what was wrong and where ("... Path 'X', line 4").
    /// </summary>
    public static string Shorten(string text, int maxLength = MaxLength)
    {
        if (text.Length <= maxLength) return text;
        var tail = maxLength / 3;
        var head = maxLength - tail;
        var cut = text.Length - head - tail;
        return text[..head] + " … (" + cut.ToString("N0", CultureInfo.InvariantCulture) + " characters cut) … " + text[^tail..];
    }
}
