/*
 * Hands out each dungeon's saved state by id; the callback writes the lookup key into the state's
 * Id.
 */
using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Dungeons;

/// <summary>Every dungeon's saved state, by dungeon id.</summary>
public sealed class DungeonsState
{
    public Dictionary<string, DungeonState> States = new();

    public DungeonState GetOrCreateState(string id) =>
        KeyedStates.GetOrCreate<DungeonState, DungeonState>(States, id, "DungeonState", static (s, i) => s.Id = i);
}
