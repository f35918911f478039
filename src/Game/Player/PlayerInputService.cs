using Lodestar.Engine;
using Lodestar.Game.Controllers;

namespace Lodestar.Game.Player;

/// <summary>
/// Decides once per frame whether the stick may drive the hero: while no locker is held and no scripted camera
/// move runs, and locks or unlocks the hero's stick to match. It runs right after the hero's service, so a lock added
/// during a frame stops the hero from the next frame on. The HUD reads the stick in the engine's input phase.
/// </summary>
public sealed class PlayerInputService : IService, IInject, IUpdate
{
    private readonly HashSet<PlayerInputLocker> _lockers = new(ReferenceEqualityComparer.Instance);
    private PlayerService? _playerService;
    private CameraService? _cameraService;

    public IReadOnlyCollection<PlayerInputLocker> Lockers => _lockers;

    public bool HasPlayerInput => _lockers.Count == 0 && !(_cameraService?.IsDuringTransition ?? false);

    public void Inject()
    {
        _playerService = Services.Get<PlayerService>();
        _cameraService = Services.Get<CameraService>();
    }

    /// <summary>Adding a held token again changes nothing.</summary>
    public void Add(PlayerInputLocker locker) => _lockers.Add(locker);

    /// <summary>Removing a token that is not held changes nothing.</summary>
    public void Remove(PlayerInputLocker locker) => _lockers.Remove(locker);

    public void GameUpdate(float delta)
    {
        var player = _playerService?.Player;
        if (player.IsAlive()) player.PlayerMove.EnableOrDisableJoystickControl(HasPlayerInput);
    }
}
