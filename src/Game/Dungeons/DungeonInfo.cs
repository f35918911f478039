/*
 * Computes IsCompleted from State at each read, so there is no second flag to keep in step with
 * CompleteCount.
 */
namespace Lodestar.Game.Dungeons;

/// <summary>A dungeon's record with its saved state.</summary>
public sealed class DungeonInfo
{
    public DungeonInfo(DungeonConfig config, DungeonState state)
    {
        Config = config;
        State = state;
    }

    public DungeonConfig Config { get; }
    public DungeonState State { get; }
    public bool IsCompleted => State.CompleteCount > 0;
}
