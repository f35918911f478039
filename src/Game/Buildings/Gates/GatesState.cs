/*
 * Gives each gate id one saved record, made on first request with the id written into it.
 */
using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Buildings;

/// <summary>The saved gates, by gate id.</summary>
public sealed class GatesState
{
    public Dictionary<string, GateState> States = new();

    public GateState GetOrCreateState(string id) =>
        KeyedStates.GetOrCreate<GateState, GateState>(States, id, null, static (s, i) => s.Id = i);
}
