/*
 * Lets a test read back what an analytics provider was sent: events, pauses and ad revenues go to
 * separate lists, so order holds within a kind of call but not across kinds.
 */
using Lodestar.Game.Analytics;

namespace Lodestar.Game.Tests.Analytics;

/// <summary>Keeps every call a provider receives, in order.</summary>
internal sealed class RecordingProvider : IAnalyticProvider
{
    public readonly List<(string Name, Dictionary<string, object> Properties, int Importance)> Events = new();
    public readonly List<bool> Pauses = new();
    public readonly List<AdRevenueAnalyticsData> Revenues = new();

    public IEnumerable<string> Names => Events.Select(e => e.Name);

    public void Send(string eventName, Dictionary<string, object> properties, int importanceCode) =>
        Events.Add((eventName, properties, importanceCode));

    public void SendAdRevenue(AdRevenueAnalyticsData adRevenueAnalyticsData) => Revenues.Add(adRevenueAnalyticsData);

    /// <summary>
    /// Accepted but dropped, so user properties leave no trace to assert on.
    /// </summary>
    public void SetUserProperty(string name, object property)
    {
    }

    public void OnApplicationPause(bool pauseStatus) => Pauses.Add(pauseStatus);
}
