using Lodestar.Engine;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Assistants;

/// <summary>The assistant building: two upgrades set how many catchers work for the hero and how hard they hold.</summary>
public sealed class AssistantBuildingData : BuildingData
{
    public string CatcherCountUpgradeId = "";
    public string CatcherDamageUpgradeId = "";
    public AssistantConfig? CatcherConfig;
    /// <summary>Where a catcher without a saved position starts; the building itself when unset.</summary>
    public Transform? SpawnAssistantPoint;
    /// <summary>Where the fly button hangs; the building itself when unset.</summary>
    public Transform? FlyButtonDummy;

    public override Building Create(BuildingPhysics physics)
    {
        var state = Facade.State.BuildingsState.GetOrCreateState<AssistantBuildingState>(Id);
        return new AssistantBuilding(this, state, physics, CreateFlyButton(physics), Services.Get<UpgradesService>());
    }

    public FlyButton? CreateFlyButton(BuildingPhysics physics)
    {
        var anchor = FlyButtonDummy.IsAlive() ? FlyButtonDummy : physics.Transform;
        var button = Services.Get<GameFactoryService>().CreateFlyButton(Facade.Settings.UIConfig?.AssistantFlyButtonPrefab, anchor.Position);
        button?.Hide(false);
        return button;
    }
}
