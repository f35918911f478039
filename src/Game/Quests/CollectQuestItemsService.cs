using Lodestar.Game.Inventory;

namespace Lodestar.Game.Quests;

public sealed class CollectQuestItemsService : IService, IInject, IUpdate
{
    private readonly List<ItemInstance> _items = new();

    /// <summary>Quest items handed in this frame, counted for the collect-item quests on the next update.</summary>
    public IReadOnlyList<ItemInstance> PendingItems => _items;

    public void Inject()
    {
    }

    public void AddItem(ItemInstance item) => _items.Add(item);

    public void GameUpdate(float delta)
    {
        // The collect-item goals read the queue here once they exist.
        _items.Clear();
    }
}
