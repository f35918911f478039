using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>A payment ramp preset: how fast items are paid into a construction place over time.</summary>
public sealed class SpendResourceSpeedData
{
    public string Id = "";

    /// <summary>The base step as a fraction of the total to be paid.</summary>
    public float ResourceFactorFromMaxValue = 0.0015f;

    /// <summary>Multiplier of the base step over seconds since the ramp started.</summary>
    public Curve? ResourceCountCurve;

    /// <summary>Seconds between two steps over seconds since the ramp started.</summary>
    public Curve? DelaySpendResourcesCurve;
}
