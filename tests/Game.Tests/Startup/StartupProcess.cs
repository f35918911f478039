using System.Net.NetworkInformation;
using Lodestar.Game.Controllers;
using Lodestar.Game.Dungeons;
using Lodestar.Game.MapManager;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Startup;

/// <summary>Forgets everything a process keeps between scenes, so each test starts like a fresh launch.</summary>
internal static class StartupProcess
{
    public static void Reset()
    {
        GameWorlds.ResetProcess();
        Services.ResetForTests();
        LoadingScript.Reset();
        GameStageManager.Reset();
        MapSwitchManager.Reset();
        MapAssetManager.Reset();
        UIFade.Reset();
        DungeonsService.Reset();
        IPUtils.NetworkProbe = NetworkInterface.GetIsNetworkAvailable;
        IPUtils.CreateHandler = static () => new SocketsHttpHandler();
        IPUtils.Clock = TimeProvider.System;
    }

    /// <summary>No network: the lookup is never tried, and a request would fail the test.</summary>
    public static void Offline()
    {
        IPUtils.NetworkProbe = static () => false;
        IPUtils.CreateHandler = static () => throw new InvalidOperationException("no request expected");
    }
}
