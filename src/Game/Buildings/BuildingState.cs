namespace Lodestar.Game.Buildings;

/// <summary>The saved state of one building; building kinds extend it.</summary>
public class BuildingState
{
    public string Id = "";
    public BuildingPlaceState BuildingPlaceState = new();
}
