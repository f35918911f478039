using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Inventory;

/// <summary>The saved inventory: counts per item id, the start-items flag, infinite and first-received items.</summary>
public sealed class InventoryState
{
    [SaveRange(0, SaveLimits.MaxItems)]
    public Dictionary<string, double> Items = new();
    public bool WasGiveStartItems;
    public Dictionary<string, bool> InfiniteItems = new();
    public Dictionary<string, bool> WasReceivedItems = new();
}
