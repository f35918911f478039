/*
 * Carries one impression's revenue: amount and currency are fixed at construction, the descriptive
 * fields are optional and set afterwards.
 */
namespace Lodestar.Engine;

public enum AdFormat
{
    Native = 0,
    Banner = 1,
    Rewarded = 2,
    Interstitial = 3,
    Mrec = 4,
    Other = 5,
}

/// <summary>The revenue of one advert impression, as the revenue analytics take it.</summary>
public sealed class AdRevenueRecord
{
    public AdRevenueRecord(double revenue, string currency)
    {
        Revenue = revenue;
        Currency = currency;
    }

    public double Revenue { get; }
    public string Currency { get; }
    /// <summary>
    /// Defaults to Other because the enum's zero value, Native, would claim a format nobody set.
    /// </summary>
    public AdFormat AdType { get; set; } = AdFormat.Other;
    public string? AdUnitId { get; set; }
    public string? NetworkName { get; set; }
    public string? Precision { get; set; }
}
