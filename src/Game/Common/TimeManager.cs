using System.Globalization;

namespace Lodestar.Game.Common;

/// <summary>The wall clock: whole-second Unix timestamps in UTC, and a few duration texts.</summary>
public static class TimeManager
{
    public static readonly DateTime EpochStart = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    internal static readonly Func<DateTime> DeviceClock = static () => DateTime.UtcNow;

    /// <summary>The current UTC time, the session's; tests set it to stand still.</summary>
    internal static Func<DateTime> UtcNow
    {
        get => GameSession.Current.Device.UtcNow;
        set => GameSession.Current.Device.UtcNow = value;
    }

    public static long Timestamp => GetTimestamp(UtcNow());

    /// <summary>
    /// A saved stamp as it counts when read: one later than now (written while the clock ran ahead) counts as now,
    /// so a clock put right leaves no timer waiting for as long as it was ahead. A timer that pays keeps a stamp up
    /// to <paramref name="tolerance"/> seconds ahead, which is a clock set back a little: it waits for the stamp, so
    /// setting the clock back and forward again pays nothing early.
    /// </summary>
    public static long NotAfterNow(long stamp, long tolerance = 0)
    {
        var now = Timestamp;
        return stamp > now + Math.Max(0, tolerance) ? now : stamp;
    }

    /// <summary>Seconds since the epoch, truncated. Kinds are ignored, so pass UTC times.</summary>
    public static long GetTimestamp(DateTime time) => (long)(time - EpochStart).TotalSeconds;

    public static DateTime UnixTimeStampToDateTime(double unixTimeStamp) => EpochStart.AddSeconds(unixTimeStamp).ToLocalTime();

    public static string LocalizeTimestampFull(long totalSeconds)
    {
        if (totalSeconds > 86400)
            return TwoParts(totalSeconds / 86400, totalSeconds % 86400 / 3600, "d", "h");
        if (totalSeconds > 3600)
            return TwoParts(totalSeconds / 3600, totalSeconds % 3600 / 60, "h", "m");
        return MinutesSeconds(totalSeconds);
    }

    public static string LocalizeTimestamp(long totalSeconds, bool showseconds)
    {
        if (totalSeconds > 86400)
        {
            var days = totalSeconds / 86400;
            if (totalSeconds % 86400 < 3600) return Invariant($"{days}d");
            return TwoParts(days, totalSeconds % 86400 / 3600, "d", "h");
        }
        if (totalSeconds > 3600)
        {
            var hours = totalSeconds / 3600;
            if (totalSeconds % 3600 < 60) return Invariant($"{hours}h");
            return TwoParts(hours, totalSeconds % 3600 / 60, "h", "m");
        }
        return showseconds ? MinutesSeconds(totalSeconds) : Invariant($"{totalSeconds / 60}m");
    }

    /// <summary>Today's local date in the culture's short pattern, with the calendars some cultures need made present.</summary>
    public static string HandleArabicAndThaiLanguages()
    {
        try
        {
            _ = new GregorianCalendar();
            _ = new PersianCalendar();
            _ = new UmAlQuraCalendar();
            _ = new ThaiBuddhistCalendar();
            return DateTime.Now.ToString("d", CultureInfo.CurrentCulture);
        }
        catch (Exception)
        {
            return "";
        }
    }

    private static string TwoParts(long first, long second, string firstUnit, string secondUnit) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{2} {1}{3}", first, second, firstUnit, secondUnit);

    private static string MinutesSeconds(long totalSeconds) => Invariant($"{totalSeconds / 60}m:{totalSeconds % 60}sec");

    private static string Invariant(FormattableString text) => FormattableString.Invariant(text);
}
