using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.Buildings;

/// <summary>What a construction place needs of its cost panel.</summary>
public interface IBuildingPlacePanel
{
    ScaleUpObject? ScaleUpObject { get; }
    void UpdateBuildingProgress(List<ItemInstance> leftItems);
    GameObject GetGameObject { get; }
}
