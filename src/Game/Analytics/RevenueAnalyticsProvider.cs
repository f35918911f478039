/*
 * Forwards events with their properties, and advert revenue field by field, to the world's
 * RevenueAnalytics instance. User properties and pauses are accepted, because the interface asks
 * for them, and ignored.
 */
using Lodestar.Engine;

namespace Lodestar.Game.Analytics;

/// <summary>Events and advert revenue to the revenue analytics.</summary>
public sealed class RevenueAnalyticsProvider : IAnalyticProvider
{
    private readonly RevenueAnalytics _sdk;
    private readonly bool _isActive;

    public RevenueAnalyticsProvider(World world)
    {
        _sdk = RevenueAnalytics.Instance(world);
        _isActive = true;
    }

    public void Send(string eventName, Dictionary<string, object> properties, int importanceCode)
    {
        if (_isActive) _sdk.ReportEvent(eventName, properties);
    }

    public void SendAdRevenue(AdRevenueAnalyticsData adRevenueAnalyticsData)
    {
        if (!_isActive) return;
        // The advert type goes out as its enum name, for example "Rewarded", and the amount and
        // currency go out unchanged. The data object must not be null.
        _sdk.ReportAdRevenue(adRevenueAnalyticsData.AdRevenue, adRevenueAnalyticsData.Currency, adRevenueAnalyticsData.AdType.ToString(),
            adRevenueAnalyticsData.AdUnitIdentifier, adRevenueAnalyticsData.NetworkName, adRevenueAnalyticsData.RevenuePrecision);
    }

    public void SetUserProperty(string name, object property)
    {
    }

    public void OnApplicationPause(bool pauseStatus)
    {
    }
}
