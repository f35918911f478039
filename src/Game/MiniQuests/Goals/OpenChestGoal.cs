/*
 * Builds an OpenChest condition from the chest config and finds the chest on the map by the
 * config's id.
 */
using Lodestar.Engine;
using Lodestar.Game.Conditions;
using Lodestar.Game.Chests;

namespace Lodestar.Game.MiniQuests.Goals;

public sealed class OpenChestGoal : ConditionMiniQuestGoal
{
    private readonly OpenChestGoalData _data;

    public OpenChestGoal(OpenChestGoalData data, MiniQuestState state, MiniQuestGoalPeers peers) : base(state, peers) => _data = data;

    protected override ConditionData CreateCondition() => new Conditions.OpenChest(_data.Config!);

    /// <summary>
    /// An unset config, or an id the chest service does not find, gives null.
    /// </summary>
    protected override Transform? FindCameraPoint() =>
        _data.Config != null && _peers.Chests.TryGetChestById(_data.Config.Id, out var chest) ? chest.CameraFollowDummy : null;
}
