using Lodestar.Engine;
using Lodestar.Game.AI;

namespace Lodestar.Game.Dungeons;

/// <summary>Counts the dead units of the zones the record names; a name no zone has is logged and left out.</summary>
public sealed class ClearUnitsGoal : DungeonLevelGoal
{
    private readonly ClearUnitsGoalData _data;
    private readonly UnitSpawnerService _unitSpawnerService;
    private readonly List<AbstractUnitSpawner> _unitSpawners = new();

    public ClearUnitsGoal(ClearUnitsGoalData data, UnitSpawnerService unitSpawnerService) : base(data)
    {
        _data = data;
        _unitSpawnerService = unitSpawnerService;
    }

    /// <summary>A dead unit waiting to come back counts; one that came back counts no more.</summary>
    public static int DeadUnits(IReadOnlyList<AbstractUnitSpawner> spawners)
    {
        var sum = 0;
        for (var i = 0; i < spawners.Count; i++) sum += spawners[i].Count - spawners[i].GetAliveUnitsCount();
        return sum;
    }

    public override void Init()
    {
        foreach (var id in _data.SpawnerIds)
        {
            if (_unitSpawnerService.TryGetSpawner(id, out var spawner)) _unitSpawners.Add(spawner);
            else Log.Error("ClearUnitsGoal: can not found UnitSpawner by id " + id);
        }
        var sum = 0;
        foreach (var spawner in _unitSpawners) sum += spawner.Count;
        MaxProgress = sum;
    }

    public override void DoUpdate(float deltaTime)
    {
        base.DoUpdate(deltaTime);
        CurrentProgress = DeadUnits(_unitSpawners);
    }
}
