using Lodestar.Engine;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Weapons;

/// <summary>
/// The weapon catalogue for the scene: one <see cref="WeaponInfo"/> per record, joined with its saved state
/// and its upgrade. The only place where a weapon becomes owned: bought, granted, or given at the start.
/// </summary>
public sealed class WeaponsService : IService, IInject, IStart
{
    private UpgradesService _upgradesService = null!;
    private GameFactoryUIService _gameFactoryUIService = null!;

    /// <summary>Every main weapon in catalogue order, then every mining weapon.</summary>
    public readonly List<WeaponInfo> Weapons = new();

    public readonly Dictionary<string, WeaponInfo> WeaponsById = new();

    /// <summary>A weapon became owned.</summary>
    public event Action? OnWeaponAdded;

    /// <summary>The new-weapon window of a granted weapon was just made.</summary>
    public event Action<NewWeaponWindow>? OnNewWeaponWindowOpened;

    public void Inject()
    {
        _upgradesService = Services.Get<UpgradesService>();
        _gameFactoryUIService = Services.Get<GameFactoryUIService>();
    }

    public void GameStart()
    {
        var config = Facade.Settings.WeaponsConfig;
        if (config == null) return;
        AddWeapons(config.MainWeapons, false);
        AddWeapons(config.MiningWeapons, true);
    }

    /// <summary>The weapons window's purchase: false, changing nothing, when owned, not for sale or not paid.</summary>
    public bool TryBuyWeapon(WeaponInfo? weapon, bool isFree)
    {
        if (weapon == null || weapon.IsBought || !weapon.Config.CanBuy) return false;
        if (!isFree)
        {
            if (!InventoryManager.HasEnough(weapon.Config.Cost)) return false;
            InventoryManager.Withdraw(weapon.Config.Cost);
        }
        MarkBought(weapon);
        MarkFirstGet();
        // A purchase shows its window but does not fly it to a slot.
        _gameFactoryUIService.CreateNewWeaponWindow(weapon.Config);
        ProxyAnalytics.SendWeaponGained(weapon.Id);
        OnWeaponAdded?.Invoke();
        return true;
    }

    /// <summary>A grant by a reward or an offer: price and sale flag play no part; an owned weapon is left alone.</summary>
    public void ForceBuyWeapon(WeaponConfig? weaponConfig)
    {
        if (weaponConfig == null || !WeaponsById.TryGetValue(weaponConfig.Id, out var weapon) || weapon.IsBought) return;
        MarkBought(weapon);
        // The slots take the weapon before its window shows, so the window's icon can fly to one.
        OnWeaponAdded?.Invoke();
        MarkFirstGet();
        var window = _gameFactoryUIService.CreateNewWeaponWindow(weapon.Config);
        if (window != null) OnNewWeaponWindowOpened?.Invoke(window);
        ProxyAnalytics.SendWeaponGained(weapon.Id);
    }

    /// <summary>Buys the next level of the weapon's upgrade; false for a weapon without one.</summary>
    public bool TryUpgradeWeapon(WeaponInfo? weapon, string placement)
    {
        if (weapon?.UpgradeInfo == null) return false;
        if (!_upgradesService.TryBuyUpgrade(weapon.UpgradeInfo, false)) return false;
        ProxyAnalytics.SendWeaponUpgraded(weapon.Id, weapon.UpgradeInfo.Level, placement);
        return true;
    }

    public bool TryGetWeapon(string id, out WeaponInfo weapon) => WeaponsById.TryGetValue(id ?? "", out weapon!);

    private void AddWeapons(List<WeaponConfig> configs, bool forMining)
    {
        var weaponsState = Facade.State.WeaponsState;
        foreach (var config in configs)
        {
            if (config == null) continue;
            if (string.IsNullOrEmpty(config.Id))
            {
                Log.Error("WeaponsService: weapon " + config.Path + " has no id and is skipped");
                continue;
            }
            if (WeaponsById.ContainsKey(config.Id))
            {
                // The first record keeps the id: a second one would share its saved state.
                Log.Error("WeaponsService: weapon id " + config.Id + " is used twice; " + config.Path + " is skipped");
                continue;
            }
            var state = weaponsState.GetOrCreateState(config.Id);
            // Owned from the start: quietly, no window, no event and no first-weapon flag.
            if (config.HasAtStart && !state.IsBought)
            {
                state.IsBought = true;
                ConditionService.Check(typeof(HasWeapon));
            }
            UpgradeInfo? upgrade = null;
            if (!string.IsNullOrEmpty(config.UpgradeId) && !_upgradesService.TryGetUpgrade(config.UpgradeId, out upgrade))
            {
                Log.Warning("WeaponsService: weapon " + config.Id + " names no upgrade " + config.UpgradeId + "; it has no levels");
                upgrade = null;
            }
            var weapon = new WeaponInfo(config, state, upgrade, forMining);
            WeaponsById.Add(config.Id, weapon);
            Weapons.Add(weapon);
        }
    }

    private static void MarkBought(WeaponInfo weapon)
    {
        weapon.State.IsBought = true;
        ConditionService.Check(typeof(HasWeapon));
    }

    private static void MarkFirstGet()
    {
        var weaponsState = Facade.State.WeaponsState;
        if (weaponsState.WasFirstGetWeapon) return;
        weaponsState.WasFirstGetWeapon = true;
        ConditionService.Check(typeof(FirstGetAnyWeapon));
    }
}
