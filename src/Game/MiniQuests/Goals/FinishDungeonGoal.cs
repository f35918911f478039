/*
 * Supplies a condition on the configured dungeon and, as camera point, that of the first dungeon
 * building whose configs contain it.
 */
using Lodestar.Engine;
using Lodestar.Game.Conditions;
using Lodestar.Game.Dungeons;

namespace Lodestar.Game.MiniQuests.Goals;

public sealed class FinishDungeonGoal : ConditionMiniQuestGoal
{
    private readonly FinishDungeonGoalData _data;

    public FinishDungeonGoal(FinishDungeonGoalData data, MiniQuestState state, MiniQuestGoalPeers peers) : base(state, peers) => _data = data;

    protected override ConditionData CreateCondition() => new DungeonFinished(_data.DungeonConfig!);

    protected override Transform? FindCameraPoint()
    {
        // One entrance can list several dungeons, hence the membership test; an unset config
        // matches no entrance.
        foreach (var building in _peers.Buildings.Buildings)
            if (building is DungeonBuilding entrance && _data.DungeonConfig != null && entrance.Data.DungeonConfigs.Contains(_data.DungeonConfig)) return entrance.CameraPoint;
        return null;
    }
}
