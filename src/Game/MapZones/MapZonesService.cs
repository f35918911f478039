using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Controllers;

namespace Lodestar.Game.MapZones;

/// <summary>
/// Clears the zones of the main map when their conditions hold: their spawners stop for good and every
/// living unit of their spawn zones dies at once. The first time, the camera flies there and the clearing
/// waits for it to arrive; at later starts a zone still cleared is cleared silently, before anything spawns.
/// The service is also the attacker named in that damage: of no kind, so the dead pay nothing.
/// </summary>
public sealed class MapZonesService : IService, IInject, IStart, IAttackerInfo
{
    private UnitService _unitService = null!;
    private CameraService? _cameraService;
    private ConditionService _conditionService = null!;
    private DamageService _damageService = null!;
    private readonly List<MapZone> _zones = new();
    private readonly HashSet<string> _lockedZoneIds = new(StringComparer.Ordinal);

    public IReadOnlyList<MapZone> Zones => _zones;

    public string AttackerId => "MapZone";
    public float BaseDamage { get; set; }
    public AttackerType AttackerType => AttackerType.None;
    public ITargetInfo? MainAttackTarget => null;
    public Action? OnAttack { get; set; }

    public void Inject()
    {
        _unitService = Services.Get<UnitService>();
        // A scene without a camera service (a bare test scene) clears its zones where they stand.
        _cameraService = Services.TryGet<CameraService>(out var camera) ? camera : null;
        _conditionService = Services.Get<ConditionService>();
        _damageService = Services.Get<DamageService>();
    }

    public void GameStart()
    {
        foreach (var zone in World.RequireCurrent().FindObjectsOfType<MapZone>()) Add(zone);
    }

    public void Add(MapZone zone)
    {
        var data = zone.Data;
        if (string.IsNullOrEmpty(data.Id))
        {
            Log.Error("MapZonesService: MapZone id IsNullOrEmpty");
            return;
        }
        zone.Init(Facade.State.MapZonesState.GetOrCreateState(data.Id));
        if (data.ClearCondition.IsSafeReady())
        {
            TryShowClear(zone);
        }
        else
        {
            // Not cleared now: a flight shown before is shown again when the condition next holds.
            zone.State.WasShowCleaning = false;
            _conditionService.Add(new ConditionLink(data.ClearCondition!, () => TryShowClear(zone)));
        }
        _zones.Add(zone);
    }

    public void TryShowClear(MapZone zone)
    {
        if (zone.State.WasShowCleaning) LockSpawners(zone);
        else StartClear(zone);
    }

    public void StartClear(MapZone zone)
    {
        if (zone.Data.IgnoreShowCameraTransition || _cameraService == null)
        {
            Clearing(zone);
            return;
        }
        _cameraService.AddMapZonePoint(zone.CameraPoint, () => Clearing(zone));
    }

    public void Clearing(MapZone zone)
    {
        zone.State.WasShowCleaning = true;
        LockSpawners(zone);
    }

    /// <summary>Clears the zone without the camera and without touching its saved flag.</summary>
    public void ForceClear(MapZone zone) => LockSpawners(zone);

    public void LockSpawners(MapZone zone)
    {
        _lockedZoneIds.Clear();
        foreach (var spawner in zone.Data.UnitSpawners)
        {
            if (!spawner.IsAlive()) continue;
            spawner!.IsLocked = true;
            _lockedZoneIds.Add(spawner.Id);
        }
        foreach (var unit in _unitService.Units.Values)
        {
            if (unit.Info.Health.IsDied || unit.Zone is not { } spawnZone || !_lockedZoneIds.Contains(spawnZone.Data.Id)) continue;
            _damageService.AddDamageInfo(new DamageInfo { AttackerInfo = this, To = unit.Info, Value = float.MaxValue });
        }
    }
}
