namespace Lodestar.Game.Inventory;

/// <summary>An amount of one item, as settings write costs, rewards and start items.</summary>
public sealed class ItemInstance
{
    public ItemAsset? ItemAsset;
    public double Count;

    public ItemInstance()
    {
    }

    public ItemInstance(ItemAsset? itemAsset, double count)
    {
        ItemAsset = itemAsset;
        Count = count;
    }
}
