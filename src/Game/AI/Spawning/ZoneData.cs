using System.Numerics;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.AI;

/// <summary>A spawner's zone as edited in the scene: its id (the save key), its start condition and its shape.</summary>
public abstract class ZoneData
{
    public string Id = "";

    /// <summary>None: the zone is active at once.</summary>
    public ConditionData? StartAttackCondition;

    public abstract Zone Create(Vector3 centerPosition, ConditionService? conditionService);
}
