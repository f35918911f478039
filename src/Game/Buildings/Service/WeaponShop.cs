/*
 * Ties the weapons window and the trigger's look to the hero's presence, with the window itself
 * run by PlayerWeaponsWindowService.
 */
using Lodestar.Engine;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.Buildings;

/// <summary>Opens the weapons window when the hero walks in and closes it when the hero walks out.</summary>
public sealed class WeaponShop : KindBuilding<WeaponShopData, WeaponShopBuildingState>
{
    private readonly PlayerWeaponsWindowService _playerWeaponsService;

    public WeaponShop(WeaponShopData data, WeaponShopBuildingState state, BuildingPhysics physics, PlayerWeaponsWindowService playerWeaponsService)
        : base(data, state, physics) => _playerWeaponsService = playerWeaponsService;

    /// <summary>
    /// Turns a destroyed view into a real null, because the ?. used by the callers tests only the
    /// reference and would still call into a destroyed object.
    /// </summary>
    public InteractionBuildingTriggerView? TriggerView => Data.TriggerView.IsAlive() ? Data.TriggerView : null;

    protected override void ReactOnStartInteract(BuildingInteractBeacon beacon)
    {
        TriggerView?.UpdateView(true);
        _playerWeaponsService.TryOpenWindow(PlayerWeaponsWindowService.BuildingPlacement);
    }

    protected override void ReactOnEndInteract(BuildingInteractBeacon beacon)
    {
        TriggerView?.UpdateView(false);
        // Called whether or not TryOpenWindow opened anything, as its result is not kept.
        _playerWeaponsService.CloseWindow();
    }
}
