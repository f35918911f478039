/*
 * Carries an optional chest into OpenChestGoal, which takes only the condition service from the
 * peers.
 */
using Lodestar.Game.Chests;

namespace Lodestar.Game.Dungeons;

/// <summary>The chest is open.</summary>
public sealed class OpenChestGoalData : DungeonLevelGoalData
{
    public ChestConfig? ChestConfig;

    public override DungeonLevelGoal CreateGoal(DungeonLevelGoalPeers peers) => new OpenChestGoal(this, peers.ConditionService);
}
