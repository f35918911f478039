/*
 * Switches the trigger's look and the weapons window together as an interaction starts and ends,
 * on top of the plain Building base.
 */
using Lodestar.Engine;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.Buildings;

/// <summary>Opens the weapons window when the hero walks in and closes it when the hero walks out.</summary>
public sealed class WeaponShop : Building
{
    /// <summary>
    /// Kept with its own type, so the trigger view can be reached without casting the base's data.
    /// </summary>
    private readonly WeaponShopData _shopData;
    private readonly PlayerWeaponsWindowService _playerWeaponsService;

    public WeaponShop(WeaponShopData data, BuildingState state, BuildingPhysics physics, PlayerWeaponsWindowService playerWeaponsService)
        : base(data, state, physics)
    {
        _shopData = data;
        _playerWeaponsService = playerWeaponsService;
    }

    public WeaponShopData Data => _shopData;

    /// <summary>
    /// Yields a real null for a destroyed view, since ?. in the two reactions checks only the
    /// reference.
    /// </summary>
    public InteractionBuildingTriggerView? TriggerView => _shopData.TriggerView.IsAlive() ? _shopData.TriggerView : null;

    protected override void ReactOnStartInteract(BuildingInteractBeacon beacon)
    {
        TriggerView?.UpdateView(true);
        _playerWeaponsService.TryOpenWindow(PlayerWeaponsWindowService.BuildingPlacement);
    }

    protected override void ReactOnEndInteract(BuildingInteractBeacon beacon)
    {
        TriggerView?.UpdateView(false);
        // Runs on every exit, even when the attempt to open on entry did nothing.
        _playerWeaponsService.CloseWindow();
    }
}
