using Lodestar.Game.Common;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Buildings;

/// <summary>The base's own building: the hero's upgrades window and quick healing while the hero stands in it.</summary>
public sealed class InventoryBuildingData : BuildingData
{
    /// <summary>Share of the hero's maximum health healed every <see cref="RegenDelay"/>.</summary>
    public float MaxHeathRegenPercent = 0.02f;

    /// <summary>Seconds between two heals.</summary>
    public float RegenDelay = 0.5f;

    public InteractionBuildingTriggerView? TriggerView;

    public override Building Create(BuildingPhysics physics)
    {
        var state = Facade.State.BuildingsState.GetOrCreateState<InventoryBuildingState>(Id);
        return new InventoryBuilding(this, state, physics, Services.Get<PlayerUpgradesWindowService>());
    }
}
