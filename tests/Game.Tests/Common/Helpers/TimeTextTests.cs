/*
 * Checks the conversion between dates and Unix seconds, and the long and short texts for a
 * duration. TimeManager reads the present through its replaceable static UtcNow delegate, which
 * the clock test swaps for a fixed moment; the other tests pass their times in directly.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Common.Helpers;

public sealed class TimeTextTests
{
    [Fact]
    public void Timestamps_are_whole_seconds_since_the_epoch()
    {
        // The 900 ms are dropped, not rounded up to 1.
        Assert.Equal(0, TimeManager.GetTimestamp(new DateTime(1970, 1, 1, 0, 0, 0, 900, DateTimeKind.Utc)));
        Assert.Equal(86400, TimeManager.GetTimestamp(new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Utc)));
        Assert.Equal(TimeManager.EpochStart.ToLocalTime(), TimeManager.UnixTimeStampToDateTime(0));
    }

    [Fact]
    public void Current_timestamp_follows_the_clock()
    {
        using var harness = GameWorlds.Create();
        TimeManager.UtcNow = () => new DateTime(2026, 1, 1, 0, 0, 30, DateTimeKind.Utc);

        // Midnight on 1 January 2026 UTC is 1767225600, plus the 30 seconds set above.
        Assert.Equal(1767225630, TimeManager.Timestamp);
    }

    /// <summary>
    /// A larger unit starts only above its limit: 86400 s is still "24h 0m" and 86401 s is "1d 0h".
    /// For negative input both parts carry the sign.
    /// </summary>
    [Theory]
    [InlineData(90061L, "1d 1h")]
    [InlineData(86401L, "1d 0h")]
    [InlineData(86400L, "24h 0m")]
    [InlineData(3661L, "1h 1m")]
    [InlineData(3600L, "60m:0sec")]
    [InlineData(125L, "2m:5sec")]
    [InlineData(-90L, "-1m:-30sec")]
    public void Full_duration_text(long seconds, string expected) =>
        Assert.Equal(expected, TimeManager.LocalizeTimestampFull(seconds));

    /// <summary>
    /// 87000 s is one day and 10 minutes, so the zero hours vanish; 7290 s keeps its single minute.
    /// </summary>
    [Theory]
    [InlineData(90000L, false, "1d 1h")]
    [InlineData(87000L, false, "1d")]
    [InlineData(7230L, false, "2h")]
    [InlineData(7290L, false, "2h 1m")]
    [InlineData(3600L, false, "60m")]
    [InlineData(125L, true, "2m:5sec")]
    [InlineData(125L, false, "2m")]
    public void Short_duration_text_drops_a_zero_second_part(long seconds, bool showSeconds, string expected) =>
        Assert.Equal(expected, TimeManager.LocalizeTimestamp(seconds, showSeconds));
}
