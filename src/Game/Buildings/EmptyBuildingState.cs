namespace Lodestar.Game.Buildings;

/// <summary>The saved state of a building that is only constructed.</summary>
public sealed class EmptyBuildingState : BuildingState
{
}
