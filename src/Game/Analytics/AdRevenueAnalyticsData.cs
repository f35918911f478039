/*
 * Carries one advert impression's revenue from the game to the analytics providers, as plain data
 * that is neither checked nor converted here.
 */
namespace Lodestar.Game.Analytics;

/// <summary>
/// RevenueAnalyticsProvider reports the member's name as text, so renaming a member changes the
/// reported advert type, while its number plays no part there.
/// </summary>
public enum AdRevenueType
{
    Native = 0,
    Banner = 1,
    Rewarded = 2,
    Interstitial = 3,
    Mrec = 4,
    Other = 5,
}

/// <summary>The revenue of one advert impression.</summary>
public sealed class AdRevenueAnalyticsData
{
    public double AdRevenue;
    public string Currency;
    public AdRevenueType AdType;

    public AdRevenueAnalyticsData(double adRevenue, string currency, AdRevenueType adType, string adUnitIdentifier, string networkName, string revenuePrecision)
    {
        AdRevenue = adRevenue;
        Currency = currency;
        AdType = adType;
        AdUnitIdentifier = adUnitIdentifier;
        NetworkName = networkName;
        RevenuePrecision = revenuePrecision;
    }

    public string AdUnitIdentifier { get; set; }
    public string NetworkName { get; set; }
    public string RevenuePrecision { get; set; }
}
