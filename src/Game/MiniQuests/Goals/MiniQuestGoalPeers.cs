using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Buildings;
using Lodestar.Game.Chests;
using Lodestar.Game.Conditions;
using Lodestar.Game.Player;
using Lodestar.Game.Quests;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>What the goals read, fetched once by the mini-quest service and handed to every goal it makes.</summary>
public sealed record MiniQuestGoalPeers(
    ConditionService Conditions,
    MapDummiesService MapDummies,
    UnitSpawnerService Spawners,
    DieService Deaths,
    MiniQuestZonesService Zones,
    PlayerLevelService PlayerLevel,
    UpgradesService Upgrades,
    BuildingService Buildings,
    ChestsService Chests)
{
    /// <summary>The named map point, or none for an empty or unknown id.</summary>
    public Transform? DummyPoint(string id) =>
        !string.IsNullOrEmpty(id) && MapDummies.TryGetDummy(id, out var dummy) ? dummy.Transform : null;

    /// <summary>The camera point of the giver whose quest has that id.</summary>
    public Transform? QuestGiverPoint(string questId) =>
        BuildingPoint<QuestBuilding>(b => (b.BaseData as QuestBuildingData)?.QuestData.Id == questId);

    /// <summary>The camera point of the first building of the kind that passes the test.</summary>
    public Transform? BuildingPoint<T>(Func<T, bool> test) where T : Building
    {
        foreach (var building in Buildings.Buildings)
            if (building is T kind && test(kind)) return building.Physics.View?.CameraFollowDummy ?? building.Physics.Transform;
        return null;
    }
}
