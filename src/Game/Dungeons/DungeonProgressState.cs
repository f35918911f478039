namespace Lodestar.Game.Dungeons;

/// <summary>How far the level in play is; not saved.</summary>
public sealed class DungeonProgressState
{
    /// <summary>The goal of the level in play has been met.</summary>
    public bool IsLevelFinished;
}
