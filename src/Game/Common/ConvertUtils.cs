using System.Globalization;
using System.Text.RegularExpressions;
using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>Lenient number reading for imported texts: the first integer in the text, else 0.</summary>
public static partial class ConvertUtils
{
    // ASCII digits only: \d would also match other scripts' digits, which the integer parse rejects.
    [GeneratedRegex("-?[0-9]+", RegexOptions.CultureInvariant)]
    private static partial Regex IntegerPattern();

    public static string ZeroIfEmpty(string? s) => string.IsNullOrEmpty(s) ? "0" : s;

    public static int ToInt(string? s)
    {
        var digits = FirstInteger(s);
        if (int.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return value;
        Log.Warning("ConvertUtils: Number out of range = " + digits);
        return digits.StartsWith('-') ? int.MinValue : int.MaxValue;
    }

    public static long ToLong(string? s)
    {
        var digits = FirstInteger(s);
        if (long.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return value;
        Log.Warning("ConvertUtils: Number out of range = " + digits);
        return digits.StartsWith('-') ? long.MinValue : long.MaxValue;
    }

    private static string FirstInteger(string? s)
    {
        var match = IntegerPattern().Match(ZeroIfEmpty(s));
        return match.Success ? match.Value : "0";
    }
}
