using Lodestar.Engine;

namespace Lodestar.Game.Buildings;

/// <summary>
/// An interaction zone: a sphere trigger with the interactions it drives. A beacon that enters files one record
/// with the interaction service; leaving, or the hero's death, removes it and ends its interactions.
/// </summary>
public sealed class BuildingInteractChecker : Component
{
    [SerializeField] private SphereCollider? _collider = null;
    private readonly List<IBuildingInteract> _interacts = new();
    private readonly Dictionary<BuildingInteractBeacon, BuildingInteractInfo> _datas = new();
    private BuildingInteractService? _buildingInteractService;
    private Action<BuildingInteractBeacon>? _onBeaconDied;

    public SphereCollider? Collider => _collider.IsAlive() ? _collider : _collider = GetComponent<SphereCollider>();
    public IReadOnlyList<IBuildingInteract> Interacts => _interacts;

    public void Add(IBuildingInteract interact) => _interacts.Add(interact);

    /// <summary>Takes an interaction out of the zone without ending it; the caller has stopped it.</summary>
    public void Remove(IBuildingInteract interact) => _interacts.Remove(interact);

    public void SetRadius(float radius)
    {
        var collider = Collider;
        if (collider != null) collider.Radius = radius;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var beacon = other.GetComponent<BuildingInteractBeacon>();
        // A second collider of the same hero entering is the same visit.
        if (beacon == null || _datas.ContainsKey(beacon) || !TryGetService(out var service)) return;
        var info = new BuildingInteractInfo(_interacts, beacon);
        _onBeaconDied ??= TryRemoveBeacon;
        beacon.OnDied += _onBeaconDied;
        _datas.Add(beacon, info);
        service.Add(info);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var beacon = other.GetComponent<BuildingInteractBeacon>();
        if (beacon != null) TryRemoveBeacon(beacon);
    }

    private void TryRemoveBeacon(BuildingInteractBeacon beacon)
    {
        if (beacon.IsDestroyed) return;
        beacon.OnDied -= _onBeaconDied;
        if (!_datas.Remove(beacon, out var info)) return;
        if (TryGetService(out var service)) service.Remove(info);
    }

    // The service must never call interactions of a zone that is gone, so its records go with it, unended.
    protected override void OnDestroy()
    {
        foreach (var (beacon, info) in _datas)
        {
            beacon.OnDied -= _onBeaconDied;
            _buildingInteractService?.Forget(info);
        }
        _datas.Clear();
    }

    private bool TryGetService(out BuildingInteractService service)
    {
        if (_buildingInteractService == null && Services.TryGet<BuildingInteractService>(out var found)) _buildingInteractService = found;
        service = _buildingInteractService!;
        return service != null;
    }
}
