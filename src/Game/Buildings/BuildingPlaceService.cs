/*
 * Ties the scene's buildings to the places where they are paid for. Inject resolves the services,
 * GameStart makes one BuildingPlace for each building listed by BuildingService, and GameUpdate
 * ticks those places in the order they were made. BuildingService fills its list in its own
 * GameStart, so that has to run before this one; a building listed afterwards gets no place here.
 * Each place receives its own BuildingPlaceLogic, while the spend speed data is shared.
 */
using Lodestar.Game.Audio;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Haptic;
using Lodestar.Game.Player;
using Lodestar.Game.UI;

namespace Lodestar.Game.Buildings;

/// <summary>Gives every building its construction place at scene start and keeps their panels' visibility.</summary>
public sealed class BuildingPlaceService : IService, IInject, IStart, IUpdate
{
    private readonly List<BuildingPlace> _buildingPlaces = new();
    private BuildingService _buildingService = null!;
    private SpendResourceSpeedService _spendResourceSpeedService = null!;
    private FlightItemsService? _flightItemsService;
    private CoroutineService? _coroutineService;
    private PlayerInputService? _playerInputService;
    private AudioService? _audioService;
    private VibrationsService? _vibrationsService;
    private PlayerBaseDetectorService? _playerBaseDetectorService;
    private SpendResourceSpeedData? _buildingSpendResourceSpeedData;
    private ConditionService _conditionService = null!;
    private GameFactoryService _gameFactoryService = null!;
    private EffectService? _effectService;

    public IReadOnlyList<BuildingPlace> BuildingPlaces => _buildingPlaces;

    public void Inject()
    {
        _buildingService = Services.Get<BuildingService>();
        _spendResourceSpeedService = Services.Get<SpendResourceSpeedService>();
        _flightItemsService = Services.Get<FlightItemsService>();
        // A scene without a routine host lands payments at once.
        _coroutineService = Services.TryGet<CoroutineService>(out var coroutines) ? coroutines : null;
        _playerInputService = Services.Get<PlayerInputService>();
        _audioService = Services.Get<AudioService>();
        _vibrationsService = Services.Get<VibrationsService>();
        _playerBaseDetectorService = Services.Get<PlayerBaseDetectorService>();
        _conditionService = Services.Get<ConditionService>();
        _gameFactoryService = Services.Get<GameFactoryService>();
        // Effects are optional: when the service is absent the field stays null and the places are
        // built without it.
        if (Services.TryGet(out EffectService effects)) _effectService = effects;
    }

    public void GameStart()
    {
        var buildings = _buildingService.Buildings;
        // Leaving before the spend speed data is read lets a scene without buildings start even
        // when no such data is set; the getter would throw.
        if (buildings.Count == 0) return;
        var data = BuildingSpendResourceSpeedData;
        foreach (var building in buildings)
        {
            var place = new BuildingPlace(CreateLogic(data), building, _conditionService, _gameFactoryService, _effectService);
            place.Init();
            _buildingPlaces.Add(place);
        }
    }

    public void GameUpdate(float delta)
    {
        for (var i = 0; i < _buildingPlaces.Count; i++) _buildingPlaces[i].GameUpdate(delta);
    }

    /// <summary>
    /// Reads the fields resolved by Inject, so it can be called only after that.
    /// </summary>
    public BuildingPlaceLogic CreateLogic(SpendResourceSpeedData data) =>
        new(_spendResourceSpeedService.CreateLogic(data), _flightItemsService, _coroutineService, _playerInputService,
            _audioService, _vibrationsService, _playerBaseDetectorService);

    /// <summary>
    /// Looked up on first use and then kept, so a later change of the type in Settings is not
    /// picked up. A null result throws here, during scene start, rather than reaching the places.
    /// </summary>
    private SpendResourceSpeedData BuildingSpendResourceSpeedData =>
        _buildingSpendResourceSpeedData ??= Facade.Settings.GetSpendSpeedData(Facade.Settings.BuildingSpendResourceSpeedDataType)
            ?? throw new InvalidOperationException("BuildingPlaceService: No ramp for buildings and no DefaultSpendSpeedData");
}
