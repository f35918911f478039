using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Controllers;
using Lodestar.Game.Player;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Player;

/// <summary>
/// The main map booted as a fresh process, with the hero made; one frame has run. Unless asked for a first
/// arrival, the save has seen the opening cut-scene and finished the map's tutorial, so the hero is free at once.
/// </summary>
internal sealed class HeroScene : IDisposable
{
    private readonly bool _ownsDataDir;

    public HeroScene(string? dataDir = null, Action? beforeBoot = null, string? contentRoot = null, bool firstArrival = false)
    {
        _ownsDataDir = dataDir == null;
        DataDir = dataDir ?? GameWorlds.NewDataDir();
        Harness = GameWorlds.Create(DataDir, contentRoot);
        GameApp.ApplyLayers(Harness.World);
        beforeBoot?.Invoke();
        if (!firstArrival) GameWorlds.PastTheOpenings(Harness);
        Harness.Boot("MainMap").Frames(1);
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
