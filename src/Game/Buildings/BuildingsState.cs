using Lodestar.Engine;
using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Buildings;

/// <summary>Every building's saved state, by building id; entries keep their kind.</summary>
public sealed class BuildingsState
{
    public Dictionary<string, BuildingState> States = new();

    // One copy per loaded save: the first change of kind keeps the save as it was read.
    [Newtonsoft.Json.JsonIgnore] private string? _keptKey;

    /// <summary>
    /// A state saved under another kind (a building whose kind changed since the save) becomes this kind, keeping
    /// what was paid and whether it was built; the save as it was is kept aside first.
    /// </summary>
    public T GetOrCreateState<T>(string id) where T : BuildingState, new()
    {
        if (id != null && States.TryGetValue(id, out var stored) && stored != null && stored is not T)
            return Convert<T>(id, stored);
        return KeyedStates.GetOrCreate<BuildingState, T>(States, id, "BuildingState", static (s, i) => s.Id = i);
    }

    private T Convert<T>(string id, BuildingState stored) where T : BuildingState, new()
    {
        var kept = _keptKey ??= GameStateManager.KeepCopy();
        var converted = new T { Id = id, BuildingPlaceState = stored.BuildingPlaceState ?? new BuildingPlaceState() };
        States[id] = converted;
        Log.Warning("BuildingsState: Building " + id + " was saved as " + stored.GetType().Name + " and becomes " + typeof(T).Name
                    + "; what was paid and built is kept, and the save as it was is kept under " + kept);
        return converted;
    }
}
