/*
 * Holds the stack and the checks around it, while a subclass supplies Give for the grant and
 * CreatePendingState for the saved form. The pending state is built from the stack's item id and
 * count.
 */
using Lodestar.Engine;
using Lodestar.Game.Inventory;
using Newtonsoft.Json;

namespace Lodestar.Game.Rewards;

/// <summary>A reward of one item stack; the kinds differ in where the stack goes and how it waits when pending.</summary>
public abstract class ItemRewardData : RewardData, IGameReward, ICheatReward
{
    [JsonProperty] private ItemInstance? _giveItem;

    protected ItemRewardData()
    {
    }

    protected ItemRewardData(ItemInstance giveItem) => _giveItem = giveItem;

    [JsonIgnore] public ItemInstance? GiveItem => _giveItem;

    [JsonIgnore] public AutoGetRewardState? AutoGetRewardState { get; set; }

    /// <summary>
    /// The cached object matters because AutoGetRewardsService.RemoveState finds entries by
    /// reference; a fresh state on each read would never match the one added.
    /// </summary>
    [JsonIgnore] public AutoGetRewardState? GetAutoGetRewardState => AutoGetRewardState ??= CreateAutoGetRewardState();

    /// <summary>
    /// Call it before the pending state is first read, since a state already made keeps its old id
    /// and count.
    /// </summary>
    public void InitItems(ItemInstance item) => _giveItem = item;

    public override void GiveReward()
    {
        if (_giveItem == null)
        {
            Log.Error(GetType().Name + ": item is not set");
            return;
        }
        Give(_giveItem);
    }

    protected abstract void Give(ItemInstance item);

    protected abstract AutoGetRewardState CreatePendingState(string itemId, double count);

    public double GetCount() => _giveItem?.Count ?? 0;

    public ItemAsset? GetItemAsset() => _giveItem?.ItemAsset;

    public AutoGetRewardState? CreateAutoGetRewardState() =>
        _giveItem?.ItemAsset is { } asset ? CreatePendingState(asset.Id, _giveItem.Count) : null;
}
