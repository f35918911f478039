using System.Numerics;
using Lodestar.Game.Inventory;
using Lodestar.Game.Quests;

namespace Lodestar.Game.PickUpItems;

public sealed class PickUpItemsService : IService, IInject, IUpdate, IDestroy
{
    public void Inject()
    {
    }

    /// <summary>
    /// A unit's drop at the point where the unit fell. Until pick-ups hop out and fly to the hero, each stack is
    /// granted on the spot: the items to the inventory, the quest items to the quests.
    /// </summary>
    public void CreateUnitDropItem(Drop drop, Vector3 spawnPoint, bool isZeroY)
    {
        foreach (var item in drop.LocalInventory.Items) InventoryManager.AddToItem(item);
        if (drop.QuestItems == null) return;
        var quests = Services.Get<CollectQuestItemsService>();
        foreach (var item in drop.QuestItems) quests.AddItem(item);
    }

    public void GameUpdate(float delta)
    {
    }

    public void GameDestroy()
    {
    }
}
