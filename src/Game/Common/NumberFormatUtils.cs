using System.Collections.Immutable;
using System.Globalization;

namespace Lodestar.Game.Common;

/// <summary>Counts and durations as the player sees them: 9999, 12.3K, 4:05, 01:02:05.</summary>
public static class NumberFormatUtils
{
    public sealed record PostfixNumberInfo(string Symbol, double Value);

    private static readonly ImmutableArray<PostfixNumberInfo> _postfixNumberInfos =
    [
        new PostfixNumberInfo("K", 1e3),
        new PostfixNumberInfo("M", 1e6),
        new PostfixNumberInfo("B", 1e9),
        new PostfixNumberInfo("T", 1e12),
    ];

    public static string GetStringFromDouble(double value)
    {
        var postfix = GetPostfixInfoFromValue(value);
        // Adding 0 turns the -0 of a count between -1 and 0 into 0, which would otherwise print as "-0".
        if (postfix == null) return (GetWholeNumber(value) + 0.0).ToString("0", CultureInfo.CurrentCulture);
        var v = value / postfix.Value;
        // The decimal is cut, not rounded: 999999 is 999.9K.
        var shown = GetWholeNumber(v) + GetFractionalNumber(v);
        return shown.ToString(FormatForPostfixString(v), CultureInfo.CurrentCulture) + postfix.Symbol;
    }

    /// <summary>None below 10000 (so never for a negative count); else the largest suffix not above the value.</summary>
    public static PostfixNumberInfo? GetPostfixInfoFromValue(double currentValue)
    {
        if (!(currentValue >= 10000)) return null;
        for (var i = 0; i < _postfixNumberInfos.Length; i++)
            if (_postfixNumberInfos[i].Value > currentValue) return _postfixNumberInfos[Math.Max(0, i - 1)];
        return _postfixNumberInfos[^1];
    }

    public static double GetWholeNumber(double value) => Math.Truncate(value);

    public static double GetFractionalNumber(double value) => GetLastDoubleNumber((value - GetWholeNumber(value)) * 10) / 10;

    /// <summary>Floor, except that a value within 1e-7 below the next whole number counts as that number.</summary>
    public static double GetLastDoubleNumber(double multiplyPortion)
    {
        var ceiling = Math.Ceiling(multiplyPortion);
        return ceiling - multiplyPortion <= 1e-7 ? ceiling : Math.Floor(multiplyPortion);
    }

    public static bool IsNeedDigitAfterComma(double value) => GetLastDoubleNumber((value - GetWholeNumber(value)) * 10) != 0;

    public static string FormatForPostfixString(double value) => IsNeedDigitAfterComma(value) ? "0.0" : "0";

    /// <summary>"M:SS" below an hour, "H:MM" from an hour on.</summary>
    public static string GetFormatTime(float secondsLeft)
    {
        var hours = (int)(secondsLeft / 3600f);
        if (hours <= 0)
        {
            var minutes = (int)(secondsLeft / 60f);
            var seconds = (int)(secondsLeft % 60f);
            return minutes.ToString(CultureInfo.InvariantCulture) + ":" + seconds.ToString("D2", CultureInfo.InvariantCulture);
        }
        var restMinutes = (int)((secondsLeft - hours * 3600) / 60f);
        return hours.ToString(CultureInfo.InvariantCulture) + ":" + restMinutes.ToString("D2", CultureInfo.InvariantCulture);
    }

    /// <summary>"HH:MM:SS", each part at least two digits.</summary>
    public static string GetHoursMinutesSecondsFormatTime(long secondsLeft)
    {
        var x = (float)secondsLeft;
        var hours = (long)(x / 3600f);
        var minutes = (secondsLeft - hours * 3600) / 60;
        var seconds = (long)(x % 60f);
        return hours.ToString("D2", CultureInfo.InvariantCulture) + ":" + minutes.ToString("D2", CultureInfo.InvariantCulture) + ":" +
               seconds.ToString("D2", CultureInfo.InvariantCulture);
    }

    /// <summary>Digits of the whole part of |number|, 1 to 20.</summary>
    public static int GetDigitLength(double number)
    {
        var whole = Math.Floor(Math.Abs(number));
        var digits = 1;
        while (whole >= 10 && digits < 20)
        {
            whole = Math.Floor(whole / 10);
            digits++;
        }
        return digits;
    }

    /// <summary>The price before the discount, ending in 9s: 4.99 at 50 % is 8.99, 1999 at 50 % is 4099.</summary>
    public static string GetOldPrice(decimal currentPrice, float discountPercent)
    {
        var price = (double)currentPrice;
        if (price <= 0) return "";
        if (discountPercent <= 0 || discountPercent >= 100)
        {
            Engine.Log.Error("discountPercent = " + discountPercent.ToString(CultureInfo.CurrentCulture));
            return "";
        }
        var digits = GetDigitLength(price);
        var divisor = 1f - discountPercent / 100f;
        var full = Math.Floor(price / divisor);
        double result;
        if (digits < 3)
        {
            result = full - 0.01;
        }
        else
        {
            var n = digits - 2;
            result = full;
            for (var i = 0; i < n; i++) result = Math.Round(result / 10, MidpointRounding.ToEven);
            for (var i = 0; i < n; i++) result *= 10;
            result += Math.Pow(10, n) - 1;
        }
        return result.ToString(CultureInfo.CurrentCulture);
    }

    public static string GetOldPriceString(decimal currentPrice, float discountPercent, string isoCurrencyCode) =>
        GetOldPrice(currentPrice, discountPercent) + " " + isoCurrencyCode;
}
