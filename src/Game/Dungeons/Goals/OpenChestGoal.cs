/*
 * Waits on an OpenChest condition for the configured chest; with none configured it passes the
 * argument-less OpenChest rather than null, which would complete at once.
 */
using Lodestar.Game.Conditions;

namespace Lodestar.Game.Dungeons;

public sealed class OpenChestGoal : ConditionLevelGoal
{
    private readonly OpenChestGoalData _data;

    public OpenChestGoal(OpenChestGoalData data, ConditionService conditionService) : base(data, conditionService) => _data = data;

    protected override ConditionData CreateCondition() => _data.ChestConfig == null ? new OpenChest() : new OpenChest(_data.ChestConfig);
}
