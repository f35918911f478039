using Lodestar.Game.SaveSystem;
using System.Numerics;

namespace Lodestar.Game.Dungeons;

/// <summary>The saved state of one dungeon.</summary>
public sealed class DungeonState
{
    public string Id = "";

    /// <summary>The level to play; a dungeon left in the middle of a game resumes there.</summary>
    [SaveRange(0, SaveLimits.MaxLevel)]
    public int CurrentLevelIndex;

    [SaveRange(0, SaveLimits.MaxCount)]
    public int CompleteCount;
    [SaveRange(0, SaveLimits.MaxCount)]
    public int EnterCount;
    [SaveRange(0, SaveLimits.MaxCount)]
    public int FailCount;

    /// <summary>The entrance building has shown this dungeon as unlocked.</summary>
    public bool WasShowOpen;

    /// <summary>The hero's position in the tutorial dungeon; none when not saved.</summary>
    public Vector3? PlayerPosition;

    /// <summary>Perk ids chosen in the current run.</summary>
    public List<string> Perks = new();
}
