namespace Lodestar.Game.AI;

/// <summary>A spawner as the spawner service files it; one per spawner, reused for all its spawns.</summary>
public sealed class SpawnUnitInfo
{
    public SpawnUnitInfo(AbstractUnitSpawner unitSpawner) => UnitSpawner = unitSpawner;

    public AbstractUnitSpawner UnitSpawner { get; }
}
