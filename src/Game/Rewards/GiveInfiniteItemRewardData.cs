using Lodestar.Engine;
using Lodestar.Game.Inventory;
using Newtonsoft.Json;

namespace Lodestar.Game.Rewards;

/// <summary>Makes one item unlimited for good.</summary>
public sealed class GiveInfiniteItemRewardData : RewardData, IGameReward, ICheatReward
{
    [JsonProperty] private ItemAsset? _giveItemAsset;

    public GiveInfiniteItemRewardData()
    {
    }

    public GiveInfiniteItemRewardData(ItemAsset giveItemAsset) => _giveItemAsset = giveItemAsset;

    [JsonIgnore] public AutoGetRewardState? AutoGetRewardState { get; set; }

    // An infinite item has no pending form: a lost pick-up of it is simply lost.
    [JsonIgnore] public AutoGetRewardState? GetAutoGetRewardState => null;

    public override void GiveReward()
    {
        if (_giveItemAsset == null)
        {
            Log.Error("GiveInfiniteItemRewardData: item record is not set");
            return;
        }
        InventoryManager.AddInfinite(_giveItemAsset.Id);
    }

    public double GetCount() => double.PositiveInfinity;

    public ItemAsset? GetItemAsset() => _giveItemAsset;

    public AutoGetRewardState? CreateAutoGetRewardState() => null;
}
