/*
 * Answers from the save's weapon states by the record's id, without looking for a live weapon.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Weapons;
using Newtonsoft.Json;

namespace Lodestar.Game.Conditions;

/// <summary>A weapon is owned.</summary>
public sealed class HasWeapon : ConditionData
{
    [JsonProperty] private WeaponConfig? _weaponConfig;

    public HasWeapon()
    {
    }

    public HasWeapon(WeaponConfig weaponConfig) => _weaponConfig = weaponConfig;

    public override bool IsReady()
    {
        if (_weaponConfig == null) return NotSet("weapon record");
        // An entry alone is not enough: a weapon whose state exists with IsBought false is still
        // not ready.
        return Facade.State.WeaponsState.TryGetState(_weaponConfig.Id, out var state) && state.IsBought;
    }

    public override string GetText() => "Find Weapon";
}
