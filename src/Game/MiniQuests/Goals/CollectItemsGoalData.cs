using Lodestar.Game.Inventory;

namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>Gain an amount of an item from the mini-quest's start on.</summary>
public sealed class CollectItemsGoalData : MiniQuestGoalData
{
    public string MapDummyId = "";
    public ItemInstance Items = new();

    public override MiniQuestGoal CreateGoal(MiniQuestState state, MiniQuestGoalPeers peers) => new CollectItemsGoal(this, state, peers);
}
