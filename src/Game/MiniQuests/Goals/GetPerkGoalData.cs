/*
 * Names the perk to own and creates the goal that tests for it.
 */
using Lodestar.Game.Perks;

namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>The hero has a perk.</summary>
public sealed class GetPerkGoalData : MiniQuestGoalData
{
    public PerkConfig? PerkConfig;
    /// <summary>
    /// May stay empty: the goal then has no camera point.
    /// </summary>
    public string MapDummyId = "";

    public override MiniQuestGoal CreateGoal(MiniQuestState state, MiniQuestGoalPeers peers) => new GetPerkGoal(this, state, peers);
}
