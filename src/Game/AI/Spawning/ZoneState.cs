using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.AI;

/// <summary>The saved counters of one unit zone.</summary>
public class ZoneState
{
    public string Id = "";

    /// <summary>Unix seconds from which the next respawn period counts.</summary>
    [SaveRange(0, SaveLimits.MaxStamp)]
    public long StartRespawnTime;

    /// <summary>Dead units waiting to return.</summary>
    [SaveRange(0, SaveLimits.MaxCount)]
    public int SpawnCount;

    /// <summary>Units to re-create at scene start; recomputed at every start and 0 after it.</summary>
    [SaveRange(0, SaveLimits.MaxCount)]
    public int ForceSpawnCount;
}
