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
}
