/*
 * Holds a farm's settings and turns them into a running building: Create fetches the state saved
 * under the record's Id, has a fly button made, and hands both to the building with the services
 * it works with.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Buildings;

/// <summary>A building that makes one item by itself over time, up to a capacity; both values are upgrades.</summary>
public sealed class FarmBuildingData : BuildingData
{
    public string IncomePerMinuteUpgradeId = "";
    public string CapacityUpgradeId = "";
    public Transform? FlyButtonDummy;
    public Template? FlyButtonPrefab;
    public ItemAsset? ProducedItemAsset;
    public string ActiveAnimationParameterName = "";
    public Animator? Animator;

    public override Building Create(BuildingPhysics physics)
    {
        var state = Facade.State.BuildingsState.GetOrCreateState<FarmBuildingState>(Id);
        // The dummy is optional: without a live one the button is placed at the building's own
        // position.
        var anchor = FlyButtonDummy.IsAlive() ? FlyButtonDummy.Position : physics.Transform.Position;
        var flyButton = Services.Get<GameFactoryService>().CreateFlyButton(FlyButtonPrefab, anchor);
        return new FarmBuilding(this, state, physics, flyButton, Services.Get<UpgradesService>(), Services.Get<GameFactoryUIService>(),
            Services.Get<FlightItemsService>());
    }
}
