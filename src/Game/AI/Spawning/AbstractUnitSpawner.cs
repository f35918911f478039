using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.AI;

/// <summary>
/// A zone of the map that holds a number of units of one kind. Its counters live in the save, so a cleared
/// zone stays cleared from one launch to the next.
/// </summary>
public abstract class AbstractUnitSpawner : Component
{
    [SerializeField] private UnitConfig? _config = null;
    [SerializeField] private int _count = 1;
    [SerializeField] private ZoneData? _zoneData = null;
    private Zone? _zone;
    private ZoneState _zoneState = new();

    public UnitConfig? Config => _config;
    public int Count => _count;
    public ZoneData? ZoneData => _zoneData;
    public Zone? Zone => _zone;
    public ZoneState ZoneState => _zoneState;

    /// <summary>Set when the map zone holding the spawner is cleared; never reset in the scene.</summary>
    public bool IsLocked { get; set; }

    public string Id => _zoneData?.Id ?? "";
    public bool IsEmpty => _zoneState.SpawnCount >= _count;
    public int GetAliveUnitsCount() => _count - _zoneState.SpawnCount;
    public Vector3 SpawnPosition => _zone!.GetRandomPosition();

    public virtual void Init(ZoneState state, ConditionService? conditionService)
    {
        _zoneState = state;
        _zone = _zoneData?.Create(Transform.Position, conditionService);
    }

    public abstract bool CanSpawnNext();

    public abstract int GetNextSpawnCount();

    public virtual void ReactOnSpawn()
    {
    }

    public virtual void UpdateTimeUI()
    {
    }
}
