using Lodestar.Engine;

namespace Lodestar.Game.MapZones;

/// <summary>A zone of the main map placed in the scene; the map zones service gives it its saved state.</summary>
public sealed class MapZone : Component
{
    [SerializeField] private MapZoneData _data = new();
    [SerializeField] private Transform? _cameraPoint = null;

    public MapZoneData Data => _data;

    /// <summary>Where the camera flies when the zone is cleared: the point set, else the zone itself.</summary>
    public Transform CameraPoint => _cameraPoint.IsAlive() ? _cameraPoint! : Transform;

    public MapZoneState State { get; private set; } = new();

    public void Init(MapZoneState state) => State = state;
}
