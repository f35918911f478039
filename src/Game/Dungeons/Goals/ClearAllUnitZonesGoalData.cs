namespace Lodestar.Game.Dungeons;

/// <summary>Kill every unit of every zone on the level.</summary>
public sealed class ClearAllUnitZonesGoalData : DungeonLevelGoalData
{
    public override DungeonLevelGoal CreateGoal(DungeonLevelGoalPeers peers) => new ClearAllUnitZonesGoal(this, peers.UnitSpawnerService);
}
