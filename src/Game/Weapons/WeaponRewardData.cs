using Lodestar.Game.Inventory;
using Lodestar.Game.Rewards;
using Newtonsoft.Json;

namespace Lodestar.Game.Weapons;

/// <summary>Grants a weapon and puts it into the hand of its kind; pending, it waits in the save as the weapon's id.</summary>
public sealed class WeaponRewardData : RewardData, IGameReward
{
    [JsonProperty] private WeaponConfig? _weaponConfig;

    public WeaponRewardData()
    {
    }

    public WeaponRewardData(WeaponConfig weaponConfig) => _weaponConfig = weaponConfig;

    [JsonIgnore] public WeaponConfig? WeaponConfig => _weaponConfig;

    [JsonIgnore] public AutoGetRewardState? AutoGetRewardState { get; set; }

    [JsonIgnore] public AutoGetRewardState? GetAutoGetRewardState => AutoGetRewardState ??= CreateAutoGetRewardState();

    /// <summary>Equipped even when it was owned already; a mining tool goes into the mining hand.</summary>
    public override void GiveReward()
    {
        if (_weaponConfig == null) return;
        var weapons = Services.Get<WeaponsService>();
        weapons.ForceBuyWeapon(_weaponConfig);
        if (!weapons.WeaponsById.TryGetValue(_weaponConfig.Id, out var weapon)) return;
        Services.Get<PlayerWeaponsService>().HolderFor(weapon)?.TryEquipWeapon(weapon);
    }

    public override bool CanGet() => _weaponConfig != null;

    public double GetCount() => 0;

    public ItemAsset? GetItemAsset() => null;

    public AutoGetRewardState? CreateAutoGetRewardState() =>
        _weaponConfig == null ? null : new Weapon_AutoGetRewardState(_weaponConfig.Id);
}
