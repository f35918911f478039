using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.Inventory;

/// <summary>
/// The player's one store of items, working directly on the save's inventory state. Every change of a count
/// goes through <see cref="AddToItem(string, double)"/>, which raises <see cref="OnInventoryChanged"/> at once.
/// An <see cref="ItemInstance"/> without a record is logged and never counted.
/// </summary>
public static class InventoryManager
{
    /// <summary>Subscribers from a scene end with it, even those that never unsubscribe.</summary>
    public static event Action<string, double>? OnInventoryChanged
    {
        add => GameSession.Current.Save.InventoryChanged.Add(value);
        remove => GameSession.Current.Save.InventoryChanged.Remove(value);
    }

    public static InventoryState InventoryState => Facade.State.InventoryState;

    public static void Load() => TryGiveStartItems();

    public static void TryGiveStartItems()
    {
        var state = InventoryState;
        if (state.WasGiveStartItems) return;
        // Set first, so an add that fails half-way can not give the items twice.
        state.WasGiveStartItems = true;
        foreach (var item in Facade.Settings.StartItems) AddToItem(item);
    }

    public static void AddToItem(ItemInstance instance)
    {
        if (instance.HasRecord("InventoryManager.AddToItem")) AddToItem(instance.ItemAsset!.Id, instance.Count);
    }

    public static void AddToItem(string itemId, double count)
    {
        if (!IsValidId(itemId)) return;
        var state = InventoryState;
        state.Items.TryGetValue(itemId, out var current);
        var delta = Math.Truncate(count);
        var stored = current + delta;
        state.Items[itemId] = stored;
        if (stored > 0 && !state.WasReceivedItems.ContainsKey(itemId))
        {
            state.WasReceivedItems[itemId] = true;
            ConditionService.Check(typeof(WasReceivedItem));
        }
        GameSession.Current.Save.InventoryChanged.Handlers?.Invoke(itemId, delta);
    }

    public static void Withdraw(string itemId, double count)
    {
        if (!IsValidId(itemId) || IsInfinite(itemId)) return;
        AddToItem(itemId, -count);
    }

    public static void Withdraw(ItemInstance instance)
    {
        if (instance.HasRecord("InventoryManager.Withdraw")) Withdraw(instance.ItemAsset!.Id, instance.Count);
    }

    /// <summary>A list with an instance that has no record is refused whole: such a price is never free.</summary>
    public static void Withdraw(List<ItemInstance> instances)
    {
        foreach (var instance in instances)
            if (!instance.HasRecord("InventoryManager.Withdraw")) return;
        foreach (var instance in instances) Withdraw(instance.ItemAsset!.Id, instance.Count);
    }

    /// <summary>The count, the largest double for an infinite item; the first read of an id creates its entry.</summary>
    public static double GetItemCount(string itemId)
    {
        if (!IsValidId(itemId)) return 0;
        if (!InventoryState.Items.ContainsKey(itemId)) AddToItem(itemId, 0);
        return IsInfinite(itemId) ? double.MaxValue : InventoryState.Items[itemId];
    }

    public static Dictionary<string, double> GetAllItems() => InventoryState.Items;

    /// <summary>Reads through <see cref="GetItemCount"/>, so the first test of an id creates its entry of 0.</summary>
    public static bool HasEnough(string itemId, double count)
    {
        if (!IsValidId(itemId)) return false;
        return IsInfinite(itemId) || count <= GetItemCount(itemId);
    }

    public static bool HasEnough(ItemInstance instance) =>
        instance.HasRecord("InventoryManager.HasEnough") && HasEnough(instance.ItemAsset!.Id, instance.Count);

    /// <summary>Every instance is held; an instance without a record is never enough, as in the single form.</summary>
    public static bool HasEnough(List<ItemInstance> instances)
    {
        foreach (var instance in instances)
            if (!HasEnough(instance)) return false;
        return true;
    }

    public static bool TryGetMaxEnough(string itemId, double needCount, out double maxCount)
    {
        maxCount = 0;
        double available;
        if (IsInfinite(itemId)) available = double.MaxValue;
        else
        {
            available = GetItemCount(itemId);
            if (available < 1) return false;
        }
        maxCount = Math.Min(needCount, available);
        return true;
    }

    public static void AddInfinite(string itemId)
    {
        if (IsValidId(itemId)) InventoryState.InfiniteItems[itemId] = true;
    }

    public static bool IsInfinite(string itemId) =>
        itemId != null && InventoryState.InfiniteItems.TryGetValue(itemId, out var infinite) && infinite;

    private static bool IsValidId(string itemId)
    {
        if (!string.IsNullOrEmpty(itemId)) return true;
        Log.Error("InventoryManager: item id is empty");
        return false;
    }
}
