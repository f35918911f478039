/*
 * Builds a QuestTaken condition and finds the quest giver's camera point, both from one quest id.
 */
using Lodestar.Engine;
using Lodestar.Game.Conditions;
using Lodestar.Game.Quests;

namespace Lodestar.Game.MiniQuests.Goals;

public sealed class StartQuestGoal : ConditionMiniQuestGoal
{
    private readonly StartQuestGoalData _data;

    public StartQuestGoal(StartQuestGoalData data, MiniQuestState state, MiniQuestGoalPeers peers) : base(state, peers) => _data = data;

    /// <summary>
    /// Lets MiniQuestQuestViewService find the giver to mark with the tutorial hand.
    /// </summary>
    public string QuestId => _data.QuestId;

    protected override ConditionData CreateCondition() => new QuestTaken(_data.QuestId);

    protected override Transform? FindCameraPoint() => _peers.QuestGiverPoint(_data.QuestId);
}
