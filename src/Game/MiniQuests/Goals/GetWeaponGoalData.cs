/*
 * Names the weapon to own and creates the goal that tests for it.
 */
using Lodestar.Game.Weapons;

namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>A weapon is owned.</summary>
public sealed class GetWeaponGoalData : MiniQuestGoalData
{
    public WeaponConfig? WeaponConfig;
    /// <summary>
    /// When empty, the goal has no camera point.
    /// </summary>
    public string MapDummyId = "";

    public override MiniQuestGoal CreateGoal(MiniQuestState state, MiniQuestGoalPeers peers) => new GetWeaponGoal(this, state, peers);
}
