namespace Lodestar.Game.Buildings;

/// <summary>A building that is only constructed.</summary>
public sealed class EmptyBuilding : Building
{
    public EmptyBuilding(BuildingData data, BuildingState state, BuildingPhysics physics) : base(data, state, physics)
    {
    }
}
