/*
 * Gives the base class a new QuestFinished condition for the data's QuestId; Init tests it, then
 * registers it if not ready.
 */
using Lodestar.Game.Conditions;

namespace Lodestar.Game.Dungeons;

public sealed class FinishQuestGoal : ConditionLevelGoal
{
    private readonly FinishQuestGoalData _data;

    public FinishQuestGoal(FinishQuestGoalData data, ConditionService conditionService) : base(data, conditionService) => _data = data;

    protected override ConditionData CreateCondition() => new QuestFinished(_data.QuestId);
}
