namespace Lodestar.Game.Inventory;

/// <summary>What a unit gives when it dies: its local inventory, the quest items it carries and its experience.</summary>
public sealed class Drop
{
    private List<ItemInstance>? _questItems;

    public Drop(LocalInventory localInventory) => LocalInventory = localInventory;

    public LocalInventory LocalInventory { get; set; }

    /// <summary>Shown on the inventory's view after its items, so the player sees what a quest needs from the unit.</summary>
    public List<ItemInstance>? QuestItems
    {
        get => _questItems;
        set
        {
            _questItems = value;
            LocalInventory.AdditionalViewRewards = value;
        }
    }

    public float Exp;
}
