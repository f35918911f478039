using Lodestar.Game.Inventory;

namespace Lodestar.Game.Buildings;

/// <summary>What construction payment reads of the thing being paid for.</summary>
public interface IBuildingPlaceData
{
    bool IsBuildingFree { get; }
    List<ItemInstance> BuildingCosts { get; }
    bool GetOnlyBuildingOnBase { get; }
}
