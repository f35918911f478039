namespace Lodestar.Game.Buildings;

/// <summary>A farm's saved state: what it has made and not yet handed out, fraction included.</summary>
public sealed class FarmBuildingState : BuildingState
{
    public double ProducedItemCount;
}
