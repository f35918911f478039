using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.MapZones;

/// <summary>The saved map zones, by zone id.</summary>
public sealed class MapZonesState
{
    public Dictionary<string, MapZoneState> States = new();

    public MapZoneState GetOrCreateState(string id) =>
        KeyedStates.GetOrCreate<MapZoneState, MapZoneState>(States, id, null, static (s, i) => s.Id = i);
}
