namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>A mini-quest's goal record; each kind makes its own goal when the mini-quest starts.</summary>
public abstract class MiniQuestGoalData
{
    public abstract MiniQuestGoal CreateGoal(MiniQuestState state, MiniQuestGoalPeers peers);
}
