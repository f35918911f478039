/*
 * Progress is recomputed from the spawners' alive counts on each update rather than accumulated,
 * so a unit that comes back lowers it again.
 */
using Lodestar.Game.AI;

namespace Lodestar.Game.Dungeons;

/// <summary>Counts the level's dead units over every spawner the level has.</summary>
public sealed class ClearAllUnitZonesGoal : DungeonLevelGoal
{
    private readonly UnitSpawnerService _unitSpawnerService;

    public ClearAllUnitZonesGoal(ClearAllUnitZonesGoalData data, UnitSpawnerService unitSpawnerService) : base(data) =>
        _unitSpawnerService = unitSpawnerService;

    /// <summary>
    /// The target is summed once: zones of 3 and 5 units give 8, and spawners added later would not
    /// raise it.
    /// </summary>
    public override void Init()
    {
        var sum = 0;
        var spawners = _unitSpawnerService.Spawners;
        for (var i = 0; i < spawners.Count; i++) sum += spawners[i].Count;
        MaxProgress = sum;
    }

    public override void DoUpdate(float deltaTime)
    {
        base.DoUpdate(deltaTime);
        CurrentProgress = ClearUnitsGoal.DeadUnits(_unitSpawnerService.Spawners);
    }
}
