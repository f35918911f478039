/*
 * Holds one picked-up item between AddItem and the next GameUpdate of CollectQuestItemsService.
 */
using Lodestar.Game.Inventory;

namespace Lodestar.Game.Quests;

public sealed class AddCollectQuestItemsInfo
{
    public ItemInstance Item = null!;
}
