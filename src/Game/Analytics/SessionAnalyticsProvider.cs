/*
 * Starts the world's SessionAnalytics with the given key, then forwards events and user properties
 * to it. The constructor decides once whether the provider is active; after a failed start, later
 * calls do nothing.
 */
using Lodestar.Engine;

namespace Lodestar.Game.Analytics;

/// <summary>Events and typed user properties to the session analytics.</summary>
public sealed class SessionAnalyticsProvider : IAnalyticProvider
{
    private readonly SessionAnalytics _sdk;
    private readonly bool _isActive;

    public SessionAnalyticsProvider(World world, string apiKey)
    {
        _sdk = SessionAnalytics.Of(world);
        _sdk.SetLogging(false);
        // The start has to come before IsInitialised is read below, since that one reading fixes
        // _isActive for the provider's lifetime.
        _sdk.Init(apiKey);
        _sdk.TrackSessionEvents(true);
        // A refused key was reported by the SDK; staying inactive keeps it from warning on every event.
        _isActive = _sdk.IsInitialised;
        if (_isActive) Log.Info("SessionAnalyticsProvider: initialisation is done");
    }

    public void Send(string eventName, Dictionary<string, object> properties, int importanceCode)
    {
        if (_isActive) _sdk.LogEvent(eventName, properties);
    }

    /// <summary>
    /// Revenue is left out here; RevenueAnalyticsProvider is the one that reports it.
    /// </summary>
    public void SendAdRevenue(AdRevenueAnalyticsData adRevenueAnalyticsData)
    {
    }

    public void SetUserProperty(string name, object property)
    {
        if (!_isActive) return;
        // The runtime type picks the SDK overload, as the value arrives as a plain object. Null
        // and types not listed, such as decimal, match no case and are dropped silently.
        switch (property)
        {
            case float f: _sdk.SetUserProperty(name, f); break;
            case string s: _sdk.SetUserProperty(name, s); break;
            case int i: _sdk.SetUserProperty(name, i); break;
            case long l: _sdk.SetUserProperty(name, l); break;
            case bool b: _sdk.SetUserProperty(name, b); break;
            case double d: _sdk.SetUserProperty(name, d); break;
        }
    }

    public void OnApplicationPause(bool pauseStatus)
    {
    }
}
