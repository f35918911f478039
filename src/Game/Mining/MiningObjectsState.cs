using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Mining;

/// <summary>The saved mining deposits, by each deposit's stable id.</summary>
public sealed class MiningObjectsState
{
    public Dictionary<string, MiningObjectState> States = new();

    public MiningObjectState GetOrCreateState(string id) =>
        KeyedStates.GetOrCreate<MiningObjectState, MiningObjectState>(States, id, null, static (s, i) => s.Id = i);
}
