/*
 * Builds a QuestFinished condition and finds the quest giver's camera point, both from one quest
 * id.
 */
using Lodestar.Engine;
using Lodestar.Game.Conditions;
using Lodestar.Game.Quests;

namespace Lodestar.Game.MiniQuests.Goals;

public sealed class FinishQuestGoal : ConditionMiniQuestGoal
{
    private readonly FinishQuestGoalData _data;

    public FinishQuestGoal(FinishQuestGoalData data, MiniQuestState state, MiniQuestGoalPeers peers) : base(state, peers) => _data = data;

    /// <summary>
    /// MiniQuestQuestViewService reads this to pick the giver that gets the tutorial hand.
    /// </summary>
    public string QuestId => _data.QuestId;

    protected override ConditionData CreateCondition() => new QuestFinished(_data.QuestId);

    protected override Transform? FindCameraPoint() => _peers.QuestGiverPoint(_data.QuestId);
}
