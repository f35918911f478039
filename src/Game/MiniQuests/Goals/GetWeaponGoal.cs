/*
 * Tests weapon ownership through a HasWeapon condition and takes its camera point from a map
 * dummy.
 */
using Lodestar.Engine;
using Lodestar.Game.Conditions;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.MiniQuests.Goals;

public sealed class GetWeaponGoal : ConditionMiniQuestGoal
{
    private readonly GetWeaponGoalData _data;

    public GetWeaponGoal(GetWeaponGoalData data, MiniQuestState state, MiniQuestGoalPeers peers) : base(state, peers) => _data = data;

    protected override ConditionData CreateCondition() => new HasWeapon(_data.WeaponConfig!);

    /// <summary>
    /// An empty or unknown dummy id gives null.
    /// </summary>
    protected override Transform? FindCameraPoint() => _peers.DummyPoint(_data.MapDummyId);
}
