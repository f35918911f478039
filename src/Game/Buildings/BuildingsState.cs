using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Buildings;

/// <summary>Every building's saved state, by building id; entries keep their kind.</summary>
public sealed class BuildingsState
{
    public Dictionary<string, BuildingState> States = new();

    public T GetOrCreateState<T>(string id) where T : BuildingState, new() =>
        KeyedStates.GetOrCreate<BuildingState, T>(States, id, "BuildingState", static (s, i) => s.Id = i);
}
