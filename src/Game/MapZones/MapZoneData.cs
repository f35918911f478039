using Lodestar.Game.AI;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.MapZones;

/// <summary>One zone of the main map: its save key, what clears it and the unit spawners it holds.</summary>
public sealed class MapZoneData
{
    public string Id = "";
    /// <summary>Cleared where it stands, without the camera's flight there.</summary>
    public bool IgnoreShowCameraTransition;
    /// <summary>None counts as met.</summary>
    public ConditionData? ClearCondition;
    public List<AbstractUnitSpawner?> UnitSpawners = new();
}
