namespace Lodestar.Game.AI;

/// <summary>A zone whose dead units never return.</summary>
public sealed class OneTimeUnitSpawner : AbstractUnitSpawner
{
    public override bool CanSpawnNext() => false;

    public override int GetNextSpawnCount() => 0;
}
