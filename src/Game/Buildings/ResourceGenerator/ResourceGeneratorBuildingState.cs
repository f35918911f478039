using Lodestar.Game.Inventory;

namespace Lodestar.Game.Buildings;

/// <summary>A generator's saved state: the input it holds (counted from when it left the inventory) and its output.</summary>
public sealed class ResourceGeneratorBuildingState : BuildingState
{
    public ItemInstanceState? NeedItemInstanceState;
    public ItemInstanceState? GeneratedItemInstanceState;
}
