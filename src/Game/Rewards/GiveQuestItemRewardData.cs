using Lodestar.Engine;
using Lodestar.Game.Inventory;
using Lodestar.Game.Quests;
using Newtonsoft.Json;

namespace Lodestar.Game.Rewards;

/// <summary>Hands a quest item to the collect-item quests, which count it in their next update.</summary>
public sealed class GiveQuestItemRewardData : RewardData, IGameReward, ICheatReward
{
    [JsonProperty] private ItemInstance? _giveItem;

    public GiveQuestItemRewardData()
    {
    }

    public GiveQuestItemRewardData(ItemInstance giveItem) => _giveItem = giveItem;

    [JsonIgnore] public ItemInstance? GiveItem => _giveItem;

    [JsonIgnore] public AutoGetRewardState? _autoGetRewardState { get; set; }

    [JsonIgnore] public AutoGetRewardState? GetAutoGetRewardState => _autoGetRewardState ??= CreateAutoGetRewardState();

    public void InitItems(ItemInstance item) => _giveItem = item;

    public override void GiveReward()
    {
        if (_giveItem == null)
        {
            Log.Error("GiveQuestItemRewardData: item is not set");
            return;
        }
        Services.Get<CollectQuestItemsService>().AddItem(_giveItem);
    }

    public double GetCount() => _giveItem?.Count ?? 0;

    public ItemAsset? GetItemAsset() => _giveItem?.ItemAsset;

    public AutoGetRewardState? CreateAutoGetRewardState() =>
        _giveItem?.ItemAsset is { } asset ? new QuestItems_AutoGetRewardState(asset.Id, _giveItem.Count) : null;
}
