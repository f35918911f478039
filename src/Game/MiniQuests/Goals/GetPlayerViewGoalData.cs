/*
 * Names the look to own and creates the goal that tests for it.
 */
using Lodestar.Game.Player;

namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>A look of the hero is owned.</summary>
public sealed class GetPlayerViewGoalData : MiniQuestGoalData
{
    public PlayerViewConfig? ViewConfig;
    /// <summary>
    /// Left empty, it gives the goal no camera point.
    /// </summary>
    public string MapDummyId = "";

    public override MiniQuestGoal CreateGoal(MiniQuestState state, MiniQuestGoalPeers peers) => new GetPlayerViewGoal(this, state, peers);
}
