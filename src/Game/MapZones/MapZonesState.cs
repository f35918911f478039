namespace Lodestar.Game.MapZones;

/// <summary>The saved map zones and fog.</summary>
public sealed class MapZonesState
{
}
