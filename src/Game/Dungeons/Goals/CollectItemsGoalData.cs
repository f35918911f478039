using Lodestar.Game.Inventory;

namespace Lodestar.Game.Dungeons;

/// <summary>Gain an amount of one item during the level.</summary>
public sealed class CollectItemsGoalData : DungeonLevelGoalData
{
    public ItemInstance Items = new();

    public override DungeonLevelGoal CreateGoal(DungeonLevelGoalPeers peers) => new CollectItemsGoal(this);
}
