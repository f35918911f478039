using System.Net.NetworkInformation;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;

namespace Lodestar.Game;

/// <summary>
/// What the game asks of the device: the clock, the network probe, the HTTP handler and the lookup's time-out
/// clock (tests replace them), and the analytics providers with their shared context. Reached by the time
/// manager, the network lookup and the analytics.
/// </summary>
internal sealed class SessionDevice
{
    internal Func<DateTime> UtcNow = TimeManager.DeviceClock;
    internal Func<bool> NetworkProbe = NetworkInterface.GetIsNetworkAvailable;
    internal Func<HttpMessageHandler> CreateHandler = static () => new SocketsHttpHandler();
    internal TimeProvider Clock = TimeProvider.System;
    internal readonly List<IAnalyticProvider> AnalyticProviders = new();
    internal IAnalyticsContext AnalyticsContext = new GameAnalyticsContext();
}
