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
    private PlayerService? _playerService;
    private CameraService? _cameraService;
    private UIHudService? _hudService;

    public void Inject()
    {
        _playerService = Services.Get<PlayerService>();
        // Scene services: a scene may lack them, and then nothing blocks or feeds the stick.
        var world = World.RequireCurrent();
        _cameraService = world.FindObjectOfType<CameraService>();
        _hudService = world.FindObjectOfType<UIHudService>();
    }

    public void GameUpdate(float delta)
    {
        var player = _playerService?.Player;
        if (player.IsAlive()) player.PlayerMove.EnableOrDisableJoystickControl(HasPlayerInput);
        // The stick is read after the gate, so a reset on switching lands before the hero's next move.
        _hudService?.Joystick.Update();
    }

    // ---- lockers: windows, tutorial steps, timelines and scripted moves hold these

    private readonly HashSet<PlayerInputLocker> _lockers = new();

    public IReadOnlyCollection<PlayerInputLocker> Lockers => _lockers;

    public bool HasPlayerInput => _lockers.Count == 0 && !(_cameraService?.IsDuringTransition ?? false);

    public void AddLocker(PlayerInputLocker locker) => _lockers.Add(locker);

    public void RemoveLocker(PlayerInputLocker locker) => _lockers.Remove(locker);

    // ---- end of lockers
}
