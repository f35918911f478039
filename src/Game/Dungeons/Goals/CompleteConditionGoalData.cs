using Lodestar.Game.Conditions;

namespace Lodestar.Game.Dungeons;

/// <summary>A condition holds; none holds at once.</summary>
public sealed class CompleteConditionGoalData : DungeonLevelGoalData
{
    public ConditionData? Condition;

    public override DungeonLevelGoal CreateGoal(DungeonLevelGoalPeers peers) => new CompleteConditionGoal(this, peers.ConditionService);
}
