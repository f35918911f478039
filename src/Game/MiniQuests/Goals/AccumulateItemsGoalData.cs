using Lodestar.Game.Inventory;

namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>Hold an amount of an item at once.</summary>
public sealed class AccumulateItemsGoalData : MiniQuestGoalData
{
    public ItemInstance NeedItems = new();
    public string MapDummyId = "";

    public override MiniQuestGoal CreateGoal(MiniQuestState state, MiniQuestGoalPeers peers) => new AccumulateItemsGoal(this, state, peers);
}
