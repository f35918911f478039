namespace Lodestar.Game.MapZones;

/// <summary>The saved part of one map zone.</summary>
public sealed class MapZoneState
{
    public string Id = "";
    /// <summary>The camera's flight to the cleared zone has been shown.</summary>
    public bool WasShowCleaning;
}
