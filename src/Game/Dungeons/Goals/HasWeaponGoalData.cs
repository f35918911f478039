/*
 * Carries an optional weapon into HasWeaponGoal, which takes only the condition service from the
 * peers.
 */
using Lodestar.Game.Weapons;

namespace Lodestar.Game.Dungeons;

/// <summary>The weapon is bought.</summary>
public sealed class HasWeaponGoalData : DungeonLevelGoalData
{
    public WeaponConfig? WeaponConfig;

    public override DungeonLevelGoal CreateGoal(DungeonLevelGoalPeers peers) => new HasWeaponGoal(this, peers.ConditionService);
}
