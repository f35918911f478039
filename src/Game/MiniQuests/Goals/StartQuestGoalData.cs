/*
 * Holds the id of the quest to take and makes the goal that reads it.
 */
using Lodestar.Game.Quests;

namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>A quest has been taken.</summary>
public sealed class StartQuestGoalData : MiniQuestGoalData
{
    public string QuestId = "";

    public override MiniQuestGoal CreateGoal(MiniQuestState state, MiniQuestGoalPeers peers) => new StartQuestGoal(this, state, peers);
}
