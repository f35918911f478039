using Lodestar.Game.Controllers;

namespace Lodestar.Game.Tests.Startup;

internal static class StartupProcess
{
    /// <summary>No network for the current world: the lookup is never tried, and a request would fail the test.</summary>
    public static void Offline()
    {
        IPUtils.NetworkProbe = static () => false;
        IPUtils.CreateHandler = static () => throw new InvalidOperationException("no request expected");
    }
}
