/*
 * Describes a resource generator in data and builds the running building from it. Create looks up
 * the saved state, asks the factory for a fly button and a panel, then passes both to
 * ResourceGeneratorBuilding with the services it needs. The scene references are optional, and the
 * two anchors fall back to the building's own transform.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Mining;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Buildings;

/// <summary>A building that turns one item into another in timed cycles; the input capacity is an upgrade.</summary>
public sealed class ResourceGeneratorBuildingData : BuildingData
{
    public string NeedItemCapacityUpgradeId = "";
    public float GenerateTimeInSeconds = 10f;
    public int GeneratedItemCapacity = 10;
    public ItemInstance NeedItem = new();
    public ItemInstance GeneratedItem = new();
    public InteractionTrigger? ReceiverInteractionTrigger;
    public InteractionTrigger? SourceInteractionTrigger;
    public StackView? NeedItemsStackView;
    public StackView? GeneratedItemsStackView;
    public ProgressBar? ProcessProgressBar;
    public Transform? FlyButtonDummy;
    public Transform? InfoUIDummy;
    public string ActiveAnimationParameterName = "";
    public Animator? Animator;

    public override Building Create(BuildingPhysics physics)
    {
        // The state is looked up by Id, so changing the Id cuts the building off from what was
        // saved under the old one.
        var state = Facade.State.BuildingsState.GetOrCreateState<ResourceGeneratorBuildingState>(Id);
        var factory = Services.Get<GameFactoryService>();
        var flyAnchor = FlyButtonDummy.IsAlive() ? FlyButtonDummy.Position : physics.Transform.Position;
        // The button gets a position read once here, while the panel below gets the transform
        // itself. Without a UI config the prefab passed is null, and a null button is tolerated.
        var flyButton = factory.CreateFlyButton(Facade.Settings.UIConfig?.ResourceGeneratorFlyButtonPrefab, flyAnchor);
        flyButton?.Hide(false);
        var panel = factory.CreateResourceGeneratorBuildingPanel(InfoUIDummy.IsAlive() ? InfoUIDummy : physics.Transform);
        return new ResourceGeneratorBuilding(this, state, physics, flyButton, panel, new ResourceGeneratorPeers(
            Services.Get<UpgradesService>(), factory, Services.Get<GameFactoryUIService>(), Services.Get<Player.PlayerService>(),
            Services.Get<FlightItemsService>(), Services.Get<ShowMiningRewardService>()));
    }
}
