using Lodestar.Engine.Testing;
using Lodestar.Game.Analytics;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Analytics;

/// <summary>A fresh process for analytics: no providers, no controller, the default game values.</summary>
internal static class AnalyticsWorld
{
    public static SceneHarness Create()
    {
        var harness = GameWorlds.Create();
        harness.World.MakeCurrent();
        return harness;
    }

    public static void Dispose(SceneHarness harness) => harness.Dispose();

    public static RecordingProvider Record()
    {
        var provider = new RecordingProvider();
        AnalyticsController.Attach(provider);
        return provider;
    }
}
