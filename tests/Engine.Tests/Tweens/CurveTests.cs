/*
 * Checks that a curve hits its keys, interpolates between them and holds its end values outside
 * their range, and that a curve without keys gives zero.
 */
namespace Lodestar.Engine.Tests.Tweens;

public class CurveTests
{
    /// <summary>
    /// Goes from value 0 at time 0 to value 2 at time 1, so half-way gives 1.
    /// </summary>
    private static readonly Curve Ramp = Curve.Linear(0f, 0f, 1f, 2f);
    private static readonly Curve Bump = Curve.Smooth((0f, 0f), (0.5f, 1f), (1f, 0f));

    /// <summary>
    /// Attribute arguments must be constants, so the table picks a curve by number: 0 for the ramp,
    /// anything else for the bump.
    /// </summary>
    [Theory]
    [InlineData("ramp at its first key", 0, 0f, 0f)]
    [InlineData("ramp half-way", 0, 0.5f, 1f)]
    [InlineData("ramp at its last key", 0, 1f, 2f)]
    [InlineData("ramp before its start holds the first value", 0, -3f, 0f)]
    [InlineData("ramp past its end holds the last value", 0, 7f, 2f)]
    [InlineData("bump at its middle key", 1, 0.5f, 1f)]
    [InlineData("bump past its end", 1, 1.5f, 0f)]
    public void Evaluates_at_and_past_its_ends(string _, int curve, float time, float expected) =>
        Assert.Equal(expected, (curve == 0 ? Ramp : Bump).Evaluate(time), 4);

    [Fact]
    public void An_empty_curve_is_zero() => Assert.Equal(0f, new Curve().Evaluate(0.5f));
}
