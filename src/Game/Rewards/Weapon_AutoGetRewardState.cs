/*
 * Carries one weapon's id as a pending reward, with no count beside it.
 */
namespace Lodestar.Game.Rewards;

/// <summary>A pending weapon reward.</summary>
public sealed class Weapon_AutoGetRewardState : AutoGetRewardState
{
    public string WeaponId;

    public Weapon_AutoGetRewardState(string weaponId) => WeaponId = weaponId;
}
