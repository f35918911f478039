using Lodestar.Game.Buildings;

namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>A building of the base is built.</summary>
public sealed class FinishBuildingGoalData : MiniQuestGoalData
{
    public string BuildingId = "";

    public override MiniQuestGoal CreateGoal(MiniQuestState state, MiniQuestGoalPeers peers) => new FinishBuildingGoal(this, state, peers);
}
