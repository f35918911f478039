/*
 * Fixes the exact text the number helpers produce for counts, durations and old prices, and the
 * digit count of a number. The formatting follows CultureInfo.CurrentCulture, so the constructor
 * sets the invariant culture before each test and Dispose puts the earlier one back. The separator
 * test replaces it again within its own body.
 */
using System.Globalization;
using Lodestar.Game.Common;

namespace Lodestar.Game.Tests.Common.Helpers;

public sealed class NumberFormatTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch.
    /// </summary>
    private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

    public NumberFormatTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose() => CultureInfo.CurrentCulture = _previous;

    /// <summary>
    /// Decimals are cut, not rounded: 999999 stays "999.9K" and does not become 1M. Suffixes begin
    /// at 10000, and T is the largest, so 1.5e15 reads "1500T". Negative numbers get no suffix and
    /// are cut toward zero, which turns -0.5 into "0" without a sign.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9999.9, "9999")]
    [InlineData(10000, "10K")]
    [InlineData(12345, "12.3K")]
    [InlineData(100000, "100K")]
    [InlineData(999999, "999.9K")]
    [InlineData(1049999, "1M")]
    [InlineData(1500000, "1.5M")]
    [InlineData(123456789, "123.4M")]
    [InlineData(2.5e9, "2.5B")]
    [InlineData(2.5e12, "2.5T")]
    [InlineData(1.5e15, "1500T")]
    [InlineData(12999.99999999, "13.0K")]
    [InlineData(-250.7, "-250")]
    [InlineData(-0.5, "0")]
    [InlineData(-12345.6, "-12345")]
    [InlineData(-5e9, "-5000000000")]
    public void Count_text_cuts_the_decimal_and_takes_a_suffix_from_ten_thousand(double value, string expected) =>
        Assert.Equal(expected, NumberFormatUtils.GetStringFromDouble(value));

    [Fact]
    public void Count_text_uses_the_culture_decimal_separator()
    {
        // InvariantCulture is read-only, so the separator can be changed only on a clone.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;

        Assert.Equal("12,3K", NumberFormatUtils.GetStringFromDouble(12345));
        Assert.Equal("8,99", NumberFormatUtils.GetOldPrice(4.99m, 50));
    }

    /// <summary>
    /// From one hour on the seconds are dropped: 3725 s is 1 h 2 min 5 s and shows as "1:02".
    /// </summary>
    [Theory]
    [InlineData(75.5f, "1:15")]
    [InlineData(59f, "0:59")]
    [InlineData(0f, "0:00")]
    [InlineData(3599f, "59:59")]
    [InlineData(3725f, "1:02")]
    [InlineData(36000f, "10:00")]
    public void Short_duration_shows_minutes_and_seconds_below_an_hour_else_hours_and_minutes(float seconds, string expected) =>
        Assert.Equal(expected, NumberFormatUtils.GetFormatTime(seconds));

    /// <summary>
    /// Hours do not roll over into days, so 90000 s is "25:00:00", and they may grow past two
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(0L, "00:00:00")]
    [InlineData(3725L, "01:02:05")]
    [InlineData(90000L, "25:00:00")]
    [InlineData(360000L, "100:00:00")]
    public void Long_duration_shows_every_part_with_two_digits(long seconds, string expected) =>
        Assert.Equal(expected, NumberFormatUtils.GetHoursMinutesSecondsFormatTime(seconds));

    /// <summary>
    /// The sign and the fraction do not count, and zero has one digit. The result stops at 20,
    /// although 1e30 has 31 whole digits.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(99.5, 2)]
    [InlineData(100, 3)]
    [InlineData(-12345, 5)]
    [InlineData(1e30, 20)]
    public void Digit_length_counts_the_whole_part(double number, int expected) =>
        Assert.Equal(expected, NumberFormatUtils.GetDigitLength(number));

    /// <summary>
    /// Attribute arguments cannot be decimals, so the price comes in as a double and is cast. A
    /// price of zero gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(4.99, 50f, "8.99")]
    [InlineData(149, 25f, "209")]
    [InlineData(1999, 50f, "4099")]
    [InlineData(0, 50f, "")]
    public void Old_price_ends_in_nines(double price, float discount, string expected) =>
        Assert.Equal(expected, NumberFormatUtils.GetOldPrice((decimal)price, discount));
}
