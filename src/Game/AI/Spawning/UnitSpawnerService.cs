using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Dungeons;

namespace Lodestar.Game.AI;

/// <summary>
/// Finds the scene's spawners at start, re-creates the units alive at the last save, brings dead ones back
/// when their time has come and keeps the countdown panels current.
/// </summary>
public sealed class UnitSpawnerService : IService, IInject, IStart, IUpdate
{
    private UnitService _unitService = null!;
    private GameFactoryService _gameFactoryService = null!;
    private ConditionService _conditionService = null!;
    private readonly Dictionary<string, AbstractUnitSpawner> _spawnersByIds = new(StringComparer.Ordinal);
    private readonly List<AbstractUnitSpawner> _spawners = new();
    private readonly Dictionary<AbstractUnitSpawner, SpawnUnitInfo> _infos = new();
    private readonly List<SpawnUnitInfo> _forceSpawnUnitInfos = new();
    private readonly List<SpawnUnitInfo> _nextSpawnUnitInfos = new();
    private readonly List<SpawnUnitInfo> _waitSpawnUnitInfos = new();

    /// <summary>In scene order.</summary>
    public IReadOnlyList<AbstractUnitSpawner> Spawners => _spawners;

    public void Inject()
    {
        _unitService = Services.Get<UnitService>();
        _gameFactoryService = Services.Get<GameFactoryService>();
        _conditionService = Services.Get<ConditionService>();
    }

    public void GameStart()
    {
        var dungeon = DungeonsService.CurrentDungeon;
        // Zones of a dungeon other than the tutorial start full every time and are never saved.
        var saved = dungeon == null || dungeon.IsTutorial;
        foreach (var spawner in World.RequireCurrent().FindObjectsOfType<AbstractUnitSpawner>())
        {
            var state = saved ? Facade.State.ZonesState.GetOrCreateState(spawner.Id) : new ZoneState { Id = spawner.Id };
            AddSpawner(spawner, state);
        }
    }

    public bool TryGetSpawner(string id, out AbstractUnitSpawner spawner) => _spawnersByIds.TryGetValue(id, out spawner!);

    /// <summary>A second spawner with one zone id is a set-up error: the map's duplicate-key error.</summary>
    public void AddSpawner(AbstractUnitSpawner spawner, ZoneState state)
    {
        spawner.Init(state, _conditionService);
        _spawners.Add(spawner);
        _spawnersByIds.Add(spawner.Id, spawner);
        if (spawner.IsLocked) return;
        if (spawner.Config == null || spawner.Zone == null)
        {
            Log.Error("UnitSpawnerService: Spawner " + spawner.Id + " needs a unit record and a zone; it spawns nothing");
            return;
        }
        // Only a damaged save holds more waiting units than the zone has, or fewer than none; a billion would
        // all be made in one frame.
        if (state.SpawnCount < 0 || state.SpawnCount > spawner.Count)
        {
            var kept = Math.Clamp(state.SpawnCount, 0, spawner.Count);
            Log.Error("UnitSpawnerService: Zone " + spawner.Id + " saved " + state.SpawnCount + " units waiting, outside 0 to " + spawner.Count + "; " + kept + " is used");
            state.SpawnCount = kept;
        }
        state.ForceSpawnCount = spawner.Count - state.SpawnCount;
        var info = new SpawnUnitInfo(spawner);
        _infos.Add(spawner, info);
        if (state.ForceSpawnCount > 0) _forceSpawnUnitInfos.Add(info);
        if (spawner.CanSpawnNext()) _nextSpawnUnitInfos.Add(info);
        if (state.SpawnCount > 0) _waitSpawnUnitInfos.Add(info);
    }

    public void GameUpdate(float delta)
    {
        foreach (var info in _forceSpawnUnitInfos)
        {
            // The units alive at the last save; the waiting count and the respawn clock stay as saved.
            var state = info.UnitSpawner.ZoneState;
            for (var i = 0; i < state.ForceSpawnCount; i++) Spawn(info.UnitSpawner, isRespawn: false);
            state.ForceSpawnCount = 0;
        }
        _forceSpawnUnitInfos.Clear();

        foreach (var info in _waitSpawnUnitInfos)
            if (!info.UnitSpawner.IsLocked && info.UnitSpawner.CanSpawnNext() && !_nextSpawnUnitInfos.Contains(info)) _nextSpawnUnitInfos.Add(info);

        foreach (var info in _nextSpawnUnitInfos)
        {
            var count = info.UnitSpawner.GetNextSpawnCount();
            for (var i = 0; i < count; i++) Spawn(info.UnitSpawner, isRespawn: true);
        }
        _nextSpawnUnitInfos.Clear();

        for (var i = _waitSpawnUnitInfos.Count - 1; i >= 0; i--)
            if (_waitSpawnUnitInfos[i].UnitSpawner.ZoneState.SpawnCount <= 0) _waitSpawnUnitInfos.RemoveAt(i);

        foreach (var spawner in _spawners) spawner.UpdateTimeUI();
    }

    private void Spawn(AbstractUnitSpawner spawner, bool isRespawn)
    {
        var unit = _gameFactoryService.CreateUnit(spawner.Config!, spawner.SpawnPosition, Quaternion.Identity, spawner.Zone);
        if (unit == null) return;
        unit.Health.OnDie += () => StartWaitRespawn(spawner);
        if (isRespawn) spawner.ReactOnSpawn();
        _unitService.AddUnit(unit);
    }

    /// <summary>A unit of the spawner died; a spawner already waiting keeps its clock, so the death queues behind the running period.</summary>
    private void StartWaitRespawn(AbstractUnitSpawner spawner)
    {
        var state = spawner.ZoneState;
        state.SpawnCount++;
        if (!_infos.TryGetValue(spawner, out var info) || _waitSpawnUnitInfos.Contains(info)) return;
        state.StartRespawnTime = TimeManager.Timestamp;
        _waitSpawnUnitInfos.Add(info);
    }
}
