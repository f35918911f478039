/*
 * Completes on whatever condition its data holds; a null one is passed on as is, which the base
 * class's Init completes at once.
 */
using Lodestar.Game.Conditions;

namespace Lodestar.Game.Dungeons;

public sealed class CompleteConditionGoal : ConditionLevelGoal
{
    private readonly CompleteConditionGoalData _data;

    public CompleteConditionGoal(CompleteConditionGoalData data, ConditionService conditionService) : base(data, conditionService) => _data = data;

    protected override ConditionData? CreateCondition() => _data.Condition;
}
