namespace Lodestar.Game.Buildings;

/// <summary>The construction part of a building's state.</summary>
public class BuildingPlaceState
{
    public bool IsBuilt;
}
