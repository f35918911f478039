/*
 * Gives the HUD and window tests short ways to reach the weapon services, change ownership and
 * items, and press buttons. The properties look their service up on each use, so they follow the
 * scene currently booted and need one to be running.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Inventory;
using Lodestar.Game.UI;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.Tests.Weapons;

/// <summary>What the weapon tests of the HUD and the windows read and press.</summary>
internal static class WeaponsOnHud
{
    public static WeaponsService Catalogue => Services.Get<WeaponsService>();
    public static PlayerWeaponsHolderLogic MainHand => Services.Get<PlayerWeaponsService>().MainWeaponsHolderLogic!;
    public static SelectWeaponsService Slots => Services.Get<SelectWeaponsService>();
    public static SelectWeaponsPanel Panel => Services.Get<UIHudService>().SelectWeaponsPanel!;
    public static PlayerWeaponsWindowService WindowService => Services.Get<PlayerWeaponsWindowService>();
    public static WeaponInfo Weapon(string id) => Catalogue.WeaponsById[id];

    /// <summary>
    /// Sets the saved flag directly, past the catalogue's buying methods, so no price is taken.
    /// </summary>
    public static void Own(params string[] ids)
    {
        foreach (var id in ids) Facade.State.WeaponsState.GetOrCreateState(id).IsBought = true;
    }

    /// <summary>
    /// Takes a button or a component whose object carries one; null or a missing button fails the
    /// test here.
    /// </summary>
    public static void Press(Component? button)
    {
        var ui = button as ButtonUI ?? button?.GetComponent<ButtonUI>();
        Assert.NotNull(ui);
        ui!.OnButtonClick();
    }

    /// <summary>
    /// Inactive windows are listed too, so an empty result means that none exists.
    /// </summary>
    public static List<NewWeaponWindow> NewWeaponWindows() =>
        Services.Get<UIHudService>().PopupWindowsHolder!.GetComponentsInChildren<NewWeaponWindow>(includeInactive: true);

    public static void Give(string item, double count) => InventoryManager.AddToItem(item, count);

    public static void Empty(string item) => InventoryManager.Withdraw(item, InventoryManager.GetItemCount(item));
}
