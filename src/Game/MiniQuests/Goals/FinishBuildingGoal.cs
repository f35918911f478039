/*
 * Pairs a BuildingFinished condition with the camera point of the building that has the same id.
 */
using Lodestar.Engine;
using Lodestar.Game.Conditions;
using Lodestar.Game.Buildings;

namespace Lodestar.Game.MiniQuests.Goals;

public sealed class FinishBuildingGoal : ConditionMiniQuestGoal
{
    private readonly FinishBuildingGoalData _data;

    public FinishBuildingGoal(FinishBuildingGoalData data, MiniQuestState state, MiniQuestGoalPeers peers) : base(state, peers) => _data = data;

    protected override ConditionData CreateCondition() => new BuildingFinished(_data.BuildingId);

    /// <summary>
    /// Ids are compared ordinally, so case matters; without a matching building the point is null.
    /// </summary>
    protected override Transform? FindCameraPoint() => _peers.BuildingPoint<Building>(b => string.Equals(b.BaseData.Id, _data.BuildingId, StringComparison.Ordinal));
}
