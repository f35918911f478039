namespace Lodestar.Game.Inventory;

/// <summary>
/// Keeps the local inventories: a new one joins at the next update, and a view is refreshed at most once
/// per update, whatever changed on its inventory since the last.
/// </summary>
public sealed class LocalInventoriesService : IService, IUpdate
{
    private readonly List<LocalInventory> _inventories = new();
    private readonly List<InventoryInfo> _inventoryInfos = new();

    /// <summary>The inventories that joined in this frame's update.</summary>
    public readonly List<LocalInventory> NewInventories = new();

    public List<LocalInventory> Inventories => _inventories;

    public LocalInventory AddInventory(ILocalInventoryView? view, List<ItemInstance> baseItems)
    {
        var inventory = new LocalInventory(view, baseItems);
        _inventoryInfos.Add(new InventoryInfo(inventory));
        return inventory;
    }

    public void RemoveInventory(LocalInventory inventory)
    {
        _inventories.Remove(inventory);
        // One removed before it joined must not join afterwards.
        for (var i = _inventoryInfos.Count - 1; i >= 0; i--)
            if (_inventoryInfos[i].Inventory == inventory) _inventoryInfos.RemoveAt(i);
    }

    public void GameUpdate(float delta)
    {
        NewInventories.Clear();
        foreach (var info in _inventoryInfos)
        {
            var inventory = info.Inventory;
            _inventories.Add(inventory);
            NewInventories.Add(inventory);
            inventory.View?.UpdateItems(inventory.Items);
        }
        _inventoryInfos.Clear();

        foreach (var inventory in _inventories)
        {
            if (inventory.View != null && inventory.AnyChanged) inventory.View.UpdateItems(inventory.ViewItems);
            inventory.ClearChanged();
        }
    }

    private readonly record struct InventoryInfo(LocalInventory Inventory);
}
