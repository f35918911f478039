/*
 * Holds the target level and an optional map point, and makes the goal that reads them.
 */
namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>Reach a level of the hero.</summary>
public sealed class PlayerLevelGoalData : MiniQuestGoalData
{
    public int Level;
    public string MapDummyId = "";

    public override MiniQuestGoal CreateGoal(MiniQuestState state, MiniQuestGoalPeers peers) => new PlayerLevelGoal(this, state, peers);
}
