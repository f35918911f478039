using Lodestar.Engine.Testing;
using Lodestar.Game.Controllers;
using Lodestar.Game.MapManager;

namespace Lodestar.Game.Tests.Startup;

/// <summary>The shipped game launched over a data folder as a player starts it: the loading scene, consent, the first switch.</summary>
internal static class NewPlayerLaunch
{
    public static SceneHarness Launch(string dataDir)
    {
        var harness = new SceneHarness(assemblies: new[] { typeof(GameApp).Assembly }, dataDir: dataDir);
        GameApp.ApplyLayers(harness.World);
        harness.World.MakeCurrent();
        StartupProcess.Offline();
        harness.Boot(GameApp.FirstScene);
        for (var t = 0f; t < 6f && (harness.World.ActiveScene == "Loading" || MapSwitchManager.IsSwitching); t += harness.Step)
        {
            harness.Frames(1);
            var consent = harness.World.FindObjectOfType<GDPRWindowUI>();
            if (consent is { IsShown: true }) consent.OnOkButtonClicked();
        }
        return harness;
    }
}
