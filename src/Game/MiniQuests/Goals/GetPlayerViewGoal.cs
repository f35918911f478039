/*
 * Tests ownership of a hero look through a HasPlayerView condition and takes its camera point from
 * a map dummy.
 */
using Lodestar.Engine;
using Lodestar.Game.Conditions;
using Lodestar.Game.Player;

namespace Lodestar.Game.MiniQuests.Goals;

public sealed class GetPlayerViewGoal : ConditionMiniQuestGoal
{
    private readonly GetPlayerViewGoalData _data;

    public GetPlayerViewGoal(GetPlayerViewGoalData data, MiniQuestState state, MiniQuestGoalPeers peers) : base(state, peers) => _data = data;

    protected override ConditionData CreateCondition() => new HasPlayerView(_data.ViewConfig!);

    /// <summary>
    /// Null when the dummy id is empty or unknown.
    /// </summary>
    protected override Transform? FindCameraPoint() => _peers.DummyPoint(_data.MapDummyId);
}
