using Lodestar.Game.Inventory;
using Lodestar.Game.Rewards;

namespace Lodestar.Game.Tests.PickUpItems;

/// <summary>A weapon reward as far as the pending rewards see it: it waits in the save as the weapon's id.</summary>
internal sealed class TestWeaponReward : RewardData, IGameReward
{
    private readonly string _weaponId;

    public TestWeaponReward(string weaponId) => _weaponId = weaponId;

    public AutoGetRewardState? AutoGetRewardState { get; set; }
    public AutoGetRewardState? GetAutoGetRewardState => AutoGetRewardState ??= CreateAutoGetRewardState();

    public override void GiveReward()
    {
    }

    public double GetCount() => 0;
    public ItemAsset? GetItemAsset() => null;
    public AutoGetRewardState? CreateAutoGetRewardState() => new Weapon_AutoGetRewardState(_weaponId);
}
