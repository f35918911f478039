/*
 * Tests perk ownership through a HasPerk condition and takes its camera point from a map dummy.
 */
using Lodestar.Engine;
using Lodestar.Game.Conditions;
using Lodestar.Game.Perks;

namespace Lodestar.Game.MiniQuests.Goals;

public sealed class GetPerkGoal : ConditionMiniQuestGoal
{
    private readonly GetPerkGoalData _data;

    public GetPerkGoal(GetPerkGoalData data, MiniQuestState state, MiniQuestGoalPeers peers) : base(state, peers) => _data = data;

    protected override ConditionData CreateCondition() => new HasPerk(_data.PerkConfig!);

    /// <summary>
    /// Null for an empty or unknown dummy id.
    /// </summary>
    protected override Transform? FindCameraPoint() => _peers.DummyPoint(_data.MapDummyId);
}
