using Lodestar.Game.Inventory;

namespace Lodestar.Game.Rewards;

/// <summary>Adds an amount of one item; the inventory truncates it toward zero.</summary>
public sealed class GiveItemRewardData : ItemRewardData
{
    public GiveItemRewardData()
    {
    }

    public GiveItemRewardData(ItemInstance giveItem) : base(giveItem)
    {
    }

    protected override void Give(ItemInstance item) => InventoryManager.AddToItem(item);

    protected override AutoGetRewardState CreatePendingState(string itemId, double count) => new Items_AutoGetRewardState(itemId, count);
}
