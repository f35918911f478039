using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Buildings;

/// <summary>A farm's saved state: what it has made and not yet handed out, fraction included.</summary>
public sealed class FarmBuildingState : BuildingState
{
    [SaveRange(0, SaveLimits.MaxItems)]
    public double ProducedItemCount;
}
