using Lodestar.Game.SaveSystem;
using System.Numerics;

namespace Lodestar.Game.Dungeons;

/// <summary>The saved state of one dungeon.</summary>
public sealed class DungeonState
{
    public string Id = "";
    [SaveRange(0, SaveLimits.MaxCount)]
    public int CompleteCount;
    [SaveRange(0, SaveLimits.MaxCount)]
    public int EnterCount;
    [SaveRange(0, SaveLimits.MaxLevel)]
    public int CurrentLevelIndex;

    /// <summary>The hero's position in the tutorial dungeon; none when not saved.</summary>
    public Vector3? PlayerPosition;

    /// <summary>Perk ids chosen in the current run.</summary>
    public List<string> Perks = new();
}
