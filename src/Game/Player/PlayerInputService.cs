using Lodestar.Engine;
using Lodestar.Game.Controllers;
using Lodestar.Game.UI;

namespace Lodestar.Game.Player;

/// <summary>
/// Decides once per frame whether the stick may drive the hero: while no locker is held and no scripted camera
/// move runs. It runs right after the hero's service, so a lock added during a frame stops the hero from the
/// next frame on.
/// </summary>
public sealed class PlayerInputService : IService, IInject, IUpdate
{
    private readonly HashSet<PlayerInputLocker> _lockers = new(ReferenceEqualityComparer.Instance);
    private PlayerService? _playerService;
    private CameraService? _cameraService;
    private UIHudService? _hudService;

    public IReadOnlyCollection<PlayerInputLocker> Lockers => _lockers;

    public bool HasPlayerInput => _lockers.Count == 0 && !(_cameraService?.IsDuringTransition ?? false);

    public void Inject()
    {
        _playerService = Services.Get<PlayerService>();
        // Scene services: a scene may lack them, and then nothing blocks or feeds the stick.
        var world = World.RequireCurrent();
        _cameraService = world.FindObjectOfType<CameraService>();
        _hudService = world.FindObjectOfType<UIHudService>();
    }

    /// <summary>Adding a held token again changes nothing.</summary>
    public void Add(PlayerInputLocker locker) => _lockers.Add(locker);

    /// <summary>Removing a token that is not held changes nothing.</summary>
    public void Remove(PlayerInputLocker locker) => _lockers.Remove(locker);

    public void GameUpdate(float delta)
    {
        var player = _playerService?.Player;
        if (player.IsAlive()) player.PlayerMove.EnableOrDisableJoystickControl(HasPlayerInput);
        // The stick is read after the gate, so a reset on switching lands before the hero's next move.
        _hudService?.Joystick.Update();
    }
}
