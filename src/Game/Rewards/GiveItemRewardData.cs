using Lodestar.Engine;
using Lodestar.Game.Inventory;
using Newtonsoft.Json;

namespace Lodestar.Game.Rewards;

/// <summary>Adds an amount of one item; the inventory truncates it toward zero.</summary>
public sealed class GiveItemRewardData : RewardData, IGameReward, ICheatReward
{
    [JsonProperty] private ItemInstance? _giveItem;

    public GiveItemRewardData()
    {
    }

    public GiveItemRewardData(ItemInstance giveItem) => _giveItem = giveItem;

    [JsonIgnore] public ItemInstance? GiveItem => _giveItem;

    [JsonIgnore] public AutoGetRewardState? _autoGetRewardState { get; set; }

    [JsonIgnore] public AutoGetRewardState? GetAutoGetRewardState => _autoGetRewardState ??= CreateAutoGetRewardState();

    public void InitItems(ItemInstance item) => _giveItem = item;

    public override void GiveReward()
    {
        if (_giveItem == null)
        {
            Log.Error("GiveItemRewardData: item is not set");
            return;
        }
        InventoryManager.AddToItem(_giveItem);
    }

    public double GetCount() => _giveItem?.Count ?? 0;

    public ItemAsset? GetItemAsset() => _giveItem?.ItemAsset;

    public AutoGetRewardState? CreateAutoGetRewardState() =>
        _giveItem?.ItemAsset is { } asset ? new Items_AutoGetRewardState(asset.Id, _giveItem.Count) : null;
}
