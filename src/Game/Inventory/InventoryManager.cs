using Lodestar.Game.Common;

namespace Lodestar.Game.Inventory;

// Stand-in with only what the HUD and the price buttons use; the inventory's own version replaces it.
internal static class InventoryManager
{
    public static event Action<string, double>? OnInventoryChanged;

    private static InventoryState InventoryState => Facade.State.InventoryState;

    public static void AddToItem(string itemId, double count)
    {
        var items = InventoryState.Items;
        items.TryAdd(itemId, 0);
        count = Math.Truncate(count);
        items[itemId] += count;
        OnInventoryChanged?.Invoke(itemId, count);
    }

    public static double GetItemCount(string itemId)
    {
        if (!InventoryState.Items.ContainsKey(itemId)) AddToItem(itemId, 0);
        return IsInfinite(itemId) ? double.MaxValue : InventoryState.Items[itemId];
    }

    public static bool HasEnough(ItemInstance instance) =>
        instance.ItemAsset != null && (IsInfinite(instance.ItemAsset.Id) || instance.Count <= GetItemCount(instance.ItemAsset.Id));

    public static void AddInfinite(string itemId) => InventoryState.InfiniteItems[itemId] = true;

    public static bool IsInfinite(string itemId) => InventoryState.InfiniteItems.TryGetValue(itemId, out var infinite) && infinite;

    public static string GetIconString(this ItemAsset asset) => "<sprite name=\"" + asset.TextSpriteName + "\">";

    public static string ToStringWithIcon(this ItemInstance instance, string separator, bool firstIcon)
    {
        if (instance.ItemAsset == null) return "";
        var icon = instance.ItemAsset.GetIconString();
        var count = NumberFormatUtils.GetStringFromDouble(instance.Count);
        return firstIcon ? icon + separator + count : count + separator + icon;
    }
}
