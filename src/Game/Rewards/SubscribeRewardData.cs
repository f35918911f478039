/*
 * Overwrites the saved subscription's daily stacks with the ones in this record; the grant itself
 * adds nothing to the inventory.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Newtonsoft.Json;

namespace Lodestar.Game.Rewards;

/// <summary>Sets the stacks the daily rewards pay per day.</summary>
public sealed class SubscribeRewardData : RewardData, IGameReward
{
    [JsonProperty] private List<ItemInstance> _dailyRewards = new();

    public SubscribeRewardData()
    {
    }

    public SubscribeRewardData(List<ItemInstance> dailyRewards) => _dailyRewards = dailyRewards;

    [JsonIgnore] public AutoGetRewardState? AutoGetRewardState { get; set; }

    [JsonIgnore] public AutoGetRewardState? GetAutoGetRewardState => null;

    public override void GiveReward() => StartDailyReward();

    /// <summary>
    /// Reads only _dailyRewards and no grant context, so it gives the same result when called
    /// outside a grant.
    /// </summary>
    public void StartDailyReward()
    {
        var saved = Facade.State.PurchasesState.SubscriptionState.DailyRewards;
        // Emptying the list first makes a repeated grant replace the old stacks instead of adding
        // to them.
        saved.Clear();
        saved.AddRange(InventoryUtils.ConvertToItemInstanceStateList(_dailyRewards));
    }

    public double GetCount() => 0;

    public ItemAsset? GetItemAsset() => null;

    public AutoGetRewardState? CreateAutoGetRewardState() => null;
}
