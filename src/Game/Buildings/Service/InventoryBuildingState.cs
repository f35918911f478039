namespace Lodestar.Game.Buildings;

/// <summary>The saved state of the base's own building: its construction only.</summary>
public sealed class InventoryBuildingState : BuildingState
{
}
