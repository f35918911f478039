using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Controllers;
using Lodestar.Game.Player;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Player;

/// <summary>
/// A scene booted as a fresh process, with the hero made; one frame has run. The small field unless asked for
/// another scene; a first arrival is the main map's. Unless asked for a first arrival, the save has seen the
/// opening cut-scene and finished the map's tutorial, so the hero is free at once.
/// </summary>
internal sealed class HeroScene : IDisposable
{
    private readonly bool _ownsDataDir;

    public HeroScene(string? dataDir = null, Action? beforeBoot = null, bool firstArrival = false, string? scene = null, string? overlay = null)
    {
        _ownsDataDir = dataDir == null;
        DataDir = dataDir ?? GameWorlds.NewDataDir();
        Harness = GameWorlds.Create(DataDir, overlay: overlay);
        GameApp.ApplyLayers(Harness.World);
        beforeBoot?.Invoke();
        if (!firstArrival) GameWorlds.PastTheOpenings(Harness);
        Harness.Boot(scene ?? (firstArrival ? GameWorlds.MainMap : GameWorlds.Field)).Frames(1);
    }

    public string DataDir { get; }
    public SceneHarness Harness { get; }

    public PlayerService PlayerService => Services.Get<PlayerService>();
    public PlayerInputService Input => Services.Get<PlayerInputService>();
    public CameraService Camera => Services.Get<CameraService>();
    public Lodestar.Game.Player.Player Hero => PlayerService.Player!;
    public Vector3 HeroPosition => Hero.GetTransform.Position;
    public Animator Animator => Hero.TriggerAnimatorHolder.GetAnimator()!;

    public HeroScene Frames(int count)
    {
        Harness.Frames(count);
        return this;
    }

    public HeroScene Seconds(float seconds)
    {
        Harness.Seconds(seconds);
        return this;
    }

    public void Dispose()
    {
        Harness.Dispose();
        if (_ownsDataDir) GameWorlds.DeleteDir(DataDir);
    }
}
