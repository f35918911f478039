/*
 * Holds the quest id and makes a FinishQuestGoal that keeps a reference to this record.
 */
using Lodestar.Game.Quests;

namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>A quest's reward has been collected.</summary>
public sealed class FinishQuestGoalData : MiniQuestGoalData
{
    public string QuestId = "";

    public override MiniQuestGoal CreateGoal(MiniQuestState state, MiniQuestGoalPeers peers) => new FinishQuestGoal(this, state, peers);
}
