/*
 * Turns each event into one multi-line log entry and each user property into a single line, so
 * that reports can be read without an analytics service. Advert revenue leaves a fixed line
 * without its amounts, and pauses leave nothing.
 */
using System.Globalization;
using System.Text;
using Lodestar.Engine;

namespace Lodestar.Game.Analytics;

/// <summary>Writes events to the log, for debugging what the game reports.</summary>
public sealed class LogAnalyticsProvider : IAnalyticProvider
{
    public void Send(string eventName, Dictionary<string, object> properties, int importanceCode)
    {
        var text = new StringBuilder("LogAnalytics: analytic event ").Append(eventName);
        // Invariant formatting keeps numbers alike on machines with different regional settings:
        // 1.5 is written with a point. A null value leaves the text after the colon empty.
        foreach (var (key, value) in properties)
            text.Append('\n').AppendFormat(CultureInfo.InvariantCulture, "{0} : {1}", key, value);
        Log.Info(text.ToString());
    }

    public void SendAdRevenue(AdRevenueAnalyticsData adRevenueAnalyticsData) => Log.Info("LogAnalytics: AdRevenue analytic event");

    public void SetUserProperty(string name, object property) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "LogAnalytics: property set {0} to {1} ", name, property));

    public void OnApplicationPause(bool pauseStatus)
    {
    }
}
