using Lodestar.Engine;

namespace Lodestar.Game.Player;

/// <summary>Whether the hero stands on the base, recomputed each frame after the hero moved.</summary>
public sealed class PlayerBaseDetectorService : IService, IStart, IUpdate
{
    private PlayerBaseDetector? _playerBaseDetector;

    public bool IsBase;

    public void GameStart()
    {
        _playerBaseDetector = World.RequireCurrent().FindObjectOfType<PlayerBaseDetector>();
        if (_playerBaseDetector == null) Log.Warning("PlayerBaseDetectorService: No base detector in the scene; the hero is never on the base");
    }

    public void GameUpdate(float delta) => IsBase = _playerBaseDetector.IsAlive() && _playerBaseDetector.GetIsBase();
}
