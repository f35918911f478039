using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.Inventory;

/// <summary>An amount of one item, as settings write costs, rewards and start items.</summary>
public sealed class ItemInstance
{
    /// <summary>Empty when the instance was made from an id that no record has.</summary>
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

    /// <summary>The lookup logs an id that no record has and leaves the record empty.</summary>
    public ItemInstance(string itemId, double count)
    {
        ItemAsset = AssetsManager.TryGetItemAsset(itemId, out var asset) ? asset : null;
        Count = count;
    }

    public override string ToString() => HasRecord("ToString") ? $"{Count} {ItemAsset!.Id}" : "";

    /// <summary>The icon tag and the short count text joined by the separator; an instance without a record shows nothing.</summary>
    public string ToStringWithIcon(string separator, bool firstIcon)
    {
        if (!HasRecord("ToStringWithIcon")) return "";
        var icon = ItemAsset!.GetIconString();
        var count = NumberFormatUtils.GetStringFromDouble(Count);
        return firstIcon ? icon + separator + count : count + separator + icon;
    }

    public ItemInstance Copy() => new(ItemAsset, Count);

    /// <summary>Whether the record is set; an empty one is logged with the operation that met it.</summary>
    internal bool HasRecord(string operation)
    {
        if (ItemAsset != null) return true;
        Log.Error("ItemInstance: " + operation + " skips an instance without an item record");
        return false;
    }
}
