namespace Lodestar.Game.Analytics;

/// <summary>One analytics service the controller fans events out to.</summary>
public interface IAnalyticProvider
{
    void Send(string eventName, Dictionary<string, object> properties, int importanceCode);
    void SendAdRevenue(AdRevenueAnalyticsData adRevenueAnalyticsData);
    void SetUserProperty(string name, object property);
    void OnApplicationPause(bool pauseStatus);
}
