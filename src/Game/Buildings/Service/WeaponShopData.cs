using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.Buildings;

/// <summary>The weapon shop: once built, the weapons window is open while the hero stands in its zone.</summary>
public sealed class WeaponShopData : BuildingData
{
    public InteractionBuildingTriggerView? TriggerView;

    public override Building Create(BuildingPhysics physics)
    {
        var state = Facade.State.BuildingsState.GetOrCreateState<WeaponShopBuildingState>(Id);
        return new WeaponShop(this, state, physics, Services.Get<PlayerWeaponsWindowService>());
    }
}
