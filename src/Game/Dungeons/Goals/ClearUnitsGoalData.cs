namespace Lodestar.Game.Dungeons;

/// <summary>Kill every unit of the named zones.</summary>
public sealed class ClearUnitsGoalData : DungeonLevelGoalData
{
    public List<string> SpawnerIds = new();

    public override DungeonLevelGoal CreateGoal(DungeonLevelGoalPeers peers) => new ClearUnitsGoal(this, peers.UnitSpawnerService);
}
