using Lodestar.Engine;
using Lodestar.Game.Audio;
using Lodestar.Game.Player;

namespace Lodestar.Game.Chests;

/// <summary>
/// The chests of the scene, found at its start and ticked every frame. A saved chest keeps its state in the save;
/// the others start closed in every scene, and the live chest of a record answers for them.
/// </summary>
public sealed class ChestsService : IService, IInject, IStart, IUpdate
{
    private GameFactoryService _gameFactoryService = null!;
    private PlayerService _playerService = null!;
    private AudioService _audioService = null!;
    private EffectService _effectService = null!;
    private readonly List<Chest> _chests = new();
    private readonly Dictionary<string, Chest> _chestsByIds = new(StringComparer.Ordinal);

    public IReadOnlyList<Chest> Chests => _chests;

    public void Inject()
    {
        _gameFactoryService = Services.Get<GameFactoryService>();
        _playerService = Services.Get<PlayerService>();
        _audioService = Services.Get<AudioService>();
        _effectService = Services.Get<EffectService>();
    }

    public void GameStart()
    {
        foreach (var chest in World.RequireCurrent().FindObjectsOfType<Chest>()) AddChest(chest);
    }

    public void GameUpdate(float delta)
    {
        for (var i = 0; i < _chests.Count; i++)
            if (_chests[i].IsAlive()) _chests[i].GameUpdate(delta);
    }

    public void AddChest(Chest chest)
    {
        var config = chest.Config;
        if (config == null)
        {
            Log.Error("ChestsService: Chest without a record. Path = " + Common.Helper.GetPathInScene(chest.GameObject));
            return;
        }
        var state = config.IsSave ? Common.Facade.State.ChestsState.GetOrCreateState(config.Id) : new ChestState { Id = config.Id };
        chest.Init(state, _gameFactoryService, _playerService, _audioService, _effectService);
        _chests.Add(chest);
        // One live chest per record: a second is a broken invariant.
        _chestsByIds.Add(config.Id, chest);
    }

    public bool TryGetChestById(string id, out Chest chest) => _chestsByIds.TryGetValue(id, out chest!);
}
