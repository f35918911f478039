/*
 * Holds the config of the chest to open and makes the goal that reads it.
 */
using Lodestar.Game.Chests;

namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>A chest has been opened.</summary>
public sealed class OpenChestGoalData : MiniQuestGoalData
{
    public ChestConfig? Config;

    public override MiniQuestGoal CreateGoal(MiniQuestState state, MiniQuestGoalPeers peers) => new OpenChestGoal(this, state, peers);
}
