namespace Lodestar.Game.Dungeons;

/// <summary>The quest of that id is collected.</summary>
public sealed class FinishQuestGoalData : DungeonLevelGoalData
{
    public string QuestId = "";

    public override DungeonLevelGoal CreateGoal(DungeonLevelGoalPeers peers) => new FinishQuestGoal(this, peers.ConditionService);
}
