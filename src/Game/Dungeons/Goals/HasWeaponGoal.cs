/*
 * Waits on a HasWeapon condition for the configured weapon; with none configured it passes the
 * argument-less HasWeapon rather than null, which would complete at once.
 */
using Lodestar.Game.Conditions;

namespace Lodestar.Game.Dungeons;

public sealed class HasWeaponGoal : ConditionLevelGoal
{
    private readonly HasWeaponGoalData _data;

    public HasWeaponGoal(HasWeaponGoalData data, ConditionService conditionService) : base(data, conditionService) => _data = data;

    protected override ConditionData CreateCondition() => _data.WeaponConfig == null ? new HasWeapon() : new HasWeapon(_data.WeaponConfig);
}
