namespace Lodestar.Game.Inventory;

/// <summary>Shows the items of a local inventory.</summary>
public interface ILocalInventoryView
{
    void UpdateItems(List<ItemInstance> items);
}
