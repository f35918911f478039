/*
 * Holds the ownership records that PlayerViewsService reads and marks; GetOrCreateState may add a
 * record, while TryGetState only looks.
 */
using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Player;

/// <summary>Owned hero skins, by skin id.</summary>
public sealed class PlayerViewsState
{
    public Dictionary<string, PlayerViewState> States = new();

    public PlayerViewState GetOrCreateState(string id) =>
        KeyedStates.GetOrCreate<PlayerViewState, PlayerViewState>(States, id, "PlayerViewState", static (s, i) => s.Id = i);

    /// <summary>
    /// A null key would make the dictionary throw, so it becomes an empty one.
    /// </summary>
    public bool TryGetState(string id, out PlayerViewState state) => States.TryGetValue(id ?? "", out state!);
}
