using Lodestar.Game.Controllers;

namespace Lodestar.Game.Player;

/// <summary>Decides whether the stick may drive the hero: only while no locker is held.</summary>
public sealed class PlayerInputService : IService, IInject, IUpdate
{
    private readonly HashSet<PlayerInputLocker> _lockers = new(ReferenceEqualityComparer.Instance);
    private PlayerService? _playerService;
    private CameraService? _cameraService;

    public IReadOnlyCollection<PlayerInputLocker> Lockers => _lockers;

    // The camera's transition joins this test once the camera service tells it.
    public bool HasPlayerInput => _lockers.Count == 0;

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
    }
}
