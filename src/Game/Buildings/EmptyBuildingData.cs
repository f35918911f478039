using Lodestar.Game.Common;

namespace Lodestar.Game.Buildings;

/// <summary>A building that is only constructed and does nothing once built.</summary>
public sealed class EmptyBuildingData : BuildingData
{
    public override Building Create(BuildingPhysics physics)
    {
        var state = Facade.State.BuildingsState.GetOrCreateState<EmptyBuildingState>(Id);
        return new EmptyBuilding(this, state, physics);
    }
}
