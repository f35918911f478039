using Lodestar.Engine;
using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Buildings;

/// <summary>Every building's saved state, by building id; entries keep their kind.</summary>
public sealed class BuildingsState
{
    public Dictionary<string, BuildingState> States = new();

    /// <summary>
    /// A state saved under another kind (a building that became a kind of its own in a later build) is turned
    /// into this kind keeping its construction: what was paid and whether it is built. The save as it was is
    /// kept aside first, since the kind's own parts of the old state are dropped.
    /// </summary>
    public T GetOrCreateState<T>(string id) where T : BuildingState, new()
    {
        if (id != null && States.TryGetValue(id, out var stored) && stored != null && stored is not T) return Convert<T>(id, stored);
        return KeyedStates.GetOrCreate<BuildingState, T>(States, id, "BuildingState", static (s, i) => s.Id = i);
    }

    private T Convert<T>(string id, BuildingState stored) where T : BuildingState, new()
    {
        var kept = World.Current is { } world ? KeptSaves.KeepStoredSave(world) : "nowhere (no world)";
        var converted = new T { Id = id, BuildingPlaceState = stored.BuildingPlaceState ?? new BuildingPlaceState() };
        States[id] = converted;
        Log.Warning("BuildingsState: building " + id + " was saved as " + stored.GetType().Name + " and is now " + typeof(T).Name
                    + "; its construction carries over, and the save as it was is kept under " + kept);
        return converted;
    }
}
