using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.MapManager;
using Lodestar.Game.Player;

namespace Lodestar.Game.Safes;

/// <summary>
/// The base's row of safe stands: at the main map's start each waiting safe takes the first free stand, and only
/// one safe counts down at a time, on the wall clock, also while the game is closed.
/// </summary>
public sealed class SafesService : IService, IInject, IStart, IUpdate
{
    private GameFactoryService _gameFactoryService = null!;
    private AssetsCollectionService? _assetsCollectionService;
    private PlayerService _playerService = null!;
    private EffectService _effectService = null!;
    private SafesState _state = null!;
    private readonly List<SafeHolder> _holders = new();
    private Func<bool>? _hasInProgressSafe;

    public IReadOnlyList<SafeHolder> Holders => _holders;

    public void Inject()
    {
        _gameFactoryService = Services.Get<GameFactoryService>();
        _assetsCollectionService = Services.TryGet<AssetsCollectionService>(out var assets) ? assets : null;
        _playerService = Services.Get<PlayerService>();
        _effectService = Services.Get<EffectService>();
        _state = Facade.State.SafesState;
    }

    public void GameStart()
    {
        var holders = _assetsCollectionService.IsAlive() ? _assetsCollectionService.SafeHolders : null;
        if (holders == null) return;
        // A scene booted on its own, with stands, counts as the main map; a dungeon has none and must not drop them.
        var stage = GameStageManager.StageType;
        if (stage != GameStageType.MainMap && !(stage == GameStageType.None && holders.Count > 0)) return;
        foreach (var holder in holders)
            if (holder.IsAlive()) _holders.Add(holder);
        InitHolders();
    }

    public void GameUpdate(float delta)
    {
        for (var i = 0; i < _holders.Count; i++) _holders[i].GameUpdate(delta);
    }

    public bool HasInProgressSafe()
    {
        var now = TimeManager.Timestamp;
        foreach (var holder in _holders)
        {
            var safe = holder.State?.SafeState;
            if (safe is not { StartOpenTime: > 0 } || holder.Safe == null) continue;
            if (safe.StartOpenTime + holder.Safe.Config.OpenTime >= now) return true;
        }
        return false;
    }

    private void InitHolders()
    {
        var states = _state.HolderStates;
        while (states.Count < _holders.Count) states.Add(new SafeHolderState());
        while (states.Count > _holders.Count) states.RemoveAt(states.Count - 1);
        foreach (var id in _state.PossibleSafes)
        {
            var free = states.Find(static s => s.IsFree);
            if (free != null) free.SafeState = new SafeState { ConfigId = id };
        }
        _state.PossibleSafes.Clear();
        _hasInProgressSafe ??= HasInProgressSafe;
        var now = TimeManager.Timestamp;
        for (var i = 0; i < _holders.Count; i++)
        {
            var state = states[i];
            // A clock set back before a start would stretch the wait past the safe's time: it starts again from now.
            if (state.SafeState is { StartOpenTime: > 0 } started && started.StartOpenTime > now) started.StartOpenTime = now;
            var safe = state.SafeState != null ? _gameFactoryService.CreateSafe(state.SafeState, _holders[i].SafeViewPoint) : null;
            _holders[i].Init(state, safe, _hasInProgressSafe, _playerService, _effectService);
        }
    }
}
