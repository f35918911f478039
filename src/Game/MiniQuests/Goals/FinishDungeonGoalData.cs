using Lodestar.Game.Dungeons;

namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>A dungeon was completed at least once.</summary>
public sealed class FinishDungeonGoalData : MiniQuestGoalData
{
    public DungeonConfig? DungeonConfig;

    public override MiniQuestGoal CreateGoal(MiniQuestState state, MiniQuestGoalPeers peers) => new FinishDungeonGoal(this, state, peers);
}
