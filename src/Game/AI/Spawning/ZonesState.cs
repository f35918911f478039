/*
 * Files each zone's saved counters under its id; the lookup passes a setter that writes that id
 * into the state it is given.
 */
using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.AI;

/// <summary>Every unit zone's saved state, by zone id.</summary>
public sealed class ZonesState
{
    public Dictionary<string, ZoneState> States = new();

    public ZoneState GetOrCreateState(string id) => GetOrCreateState<ZoneState>(id);

    public T GetOrCreateState<T>(string id) where T : ZoneState, new() =>
        KeyedStates.GetOrCreate<ZoneState, T>(States, id, "ZoneState", static (s, i) => s.Id = i);
}
