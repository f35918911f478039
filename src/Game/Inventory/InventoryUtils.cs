using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Inventory;

/// <summary>Conversions between run-time and saved item stacks, and item texts.</summary>
public static class InventoryUtils
{
    public static ItemInstance ConvertToItemInstance(ItemInstanceState state) => new(state.Id, state.Count);

    public static List<ItemInstance> ConvertToItemInstanceList(List<ItemInstanceState> states)
    {
        var list = new List<ItemInstance>(states.Count);
        foreach (var state in states) list.Add(ConvertToItemInstance(state));
        return list;
    }

    /// <summary>None for an instance without a record (logged).</summary>
    public static ItemInstanceState? ConvertToItemInstanceState(ItemInstance instance) =>
        instance.HasRecord("InventoryUtils.ConvertToItemInstanceState")
            ? new ItemInstanceState { Id = instance.ItemAsset!.Id, Count = instance.Count }
            : null;

    /// <summary>In order; instances without a record are skipped.</summary>
    public static List<ItemInstanceState> ConvertToItemInstanceStateList(List<ItemInstance> instances)
    {
        var list = new List<ItemInstanceState>(instances.Count);
        foreach (var instance in instances)
            if (ConvertToItemInstanceState(instance) is { } state) list.Add(state);
        return list;
    }

    /// <summary>Each amount icon first, followed by one blank; instances without a record are skipped.</summary>
    public static string GetItemsText(List<ItemInstance> instances)
    {
        var text = "";
        foreach (var instance in instances)
            if (instance.HasRecord("InventoryUtils.GetItemsText")) text += instance.ToStringWithIcon("", true) + " ";
        return text;
    }

    /// <summary>
    /// The records the cells' next-level costs use, each once, in first-seen order; cells at their last level add none.
    /// </summary>
    public static List<ItemAsset> GetCostItemAssets(List<UpgradeCell> cells)
    {
        var assets = new List<ItemAsset>();
        foreach (var cell in cells)
        {
            var next = cell.Info?.GetNextUpgradeData();
            if (next?.Costs == null) continue;
            foreach (var cost in next.Costs)
                if (cost.ItemAsset != null && !assets.Contains(cost.ItemAsset)) assets.Add(cost.ItemAsset);
        }
        return assets;
    }
}
