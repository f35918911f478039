using Lodestar.Game.Inventory;
using Lodestar.Game.Quests;

namespace Lodestar.Game.Rewards;

/// <summary>Hands a quest item to the collect-item quests, which count it in their next update.</summary>
public sealed class GiveQuestItemRewardData : ItemRewardData
{
    public GiveQuestItemRewardData()
    {
    }

    public GiveQuestItemRewardData(ItemInstance giveItem) : base(giveItem)
    {
    }

    protected override void Give(ItemInstance item) => Services.Get<CollectQuestItemsService>().AddItem(item);

    protected override AutoGetRewardState CreatePendingState(string itemId, double count) => new QuestItems_AutoGetRewardState(itemId, count);
}
