/*
 * Takes one building from locked to built and ties its payment logic to its views. Init either
 * starts the payment logic at once or files a condition link whose completion starts it later. The
 * logic then reports through two events: progress redraws the stages, and the end removes the
 * panel and completes the building. A building already built when the logic starts raises no end
 * event, so that case is completed directly.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.Buildings;

/// <summary>
/// Construction of one building: locked until the building's condition is met, then paying with its cost
/// panel in the zone, then built. A building already built at load goes straight to built.
/// </summary>
public sealed class BuildingPlace : IGetProgress
{
    private readonly BuildingPlaceLogic _buildingLogic;
    private readonly ConditionService _conditionService;
    private readonly GameFactoryService _gameFactoryService;
    private readonly EffectService? _effectService;
    private BuildingPlacePanel? _panel;
    private bool _unlocked;

    /// <param name="effectService">The scene's effects; without it the building opens without its effect.</param>
    public BuildingPlace(BuildingPlaceLogic logic, Building building, ConditionService conditionService, GameFactoryService gameFactoryService,
        EffectService? effectService)
    {
        _buildingLogic = logic;
        Building = building;
        _conditionService = conditionService;
        _gameFactoryService = gameFactoryService;
        _effectService = effectService;
    }

    public Building Building { get; }
    public BuildingPlaceLogic Logic => _buildingLogic;
    public BuildingPlacePanel? Panel => _panel.IsAlive() ? _panel : null;
    public bool Unlocked => _unlocked;
    private BuildingStagesView? StagesView => Building.Physics.View?.StagesView;

    public void Init()
    {
        StagesView?.Init(this, _effectService);
        var condition = Building.BaseData.ActivateCondition;
        if (condition.IsSafeReady())
        {
            _unlocked = true;
            InitBuildingPlaceLogic();
            return;
        }
        // The condition cannot be null here, since a missing one counts as met and has returned
        // above.
        _conditionService.Add(new ConditionLink(condition!, OnConditionComplete));
        StagesView?.UpdateView(true);
    }

    /// <summary>
    /// A locked place has to answer 0 itself: the logic's list of items still to land is empty
    /// before its Init, and it reads an empty list as full progress.
    /// </summary>
    public float GetProgress() => _unlocked ? _buildingLogic.GetProgress() : 0f;

    /// <summary>
    /// May run while the place is locked, because the logic does nothing here until it has a panel.
    /// </summary>
    public void GameUpdate(float delta) => _buildingLogic.GameUpdate(delta);

    private void OnConditionComplete()
    {
        _unlocked = true;
        InitBuildingPlaceLogic();
        var effect = Facade.Settings.ActivateBuildingEffect;
        var view = Building.Physics.View;
        if (effect != null && view != null && _effectService != null)
            _effectService.Spawn(new EffectData { Effect = effect, SpawnPoint = view.ActivateEffectDummy });
    }

    private void InitBuildingPlaceLogic()
    {
        var placeState = Building.State.BuildingPlaceState;
        // Read before the logic's Init, which may itself set IsBuilt for a free building or one
        // with nothing left to pay. Only that change, not a building loaded as built, triggers the
        // condition check below.
        var wasBuilt = placeState.IsBuilt;
        var view = Building.Physics.View;
        _buildingLogic.Init(Building.BaseData, placeState, view?.BuildingPlaceFlightItemsDummy);
        if (!wasBuilt && placeState.IsBuilt) ConditionService.Check(typeof(BuildingFinished));
        StagesView?.UpdateView(true);
        if (!placeState.IsBuilt)
        {
            var anchor = view?.BuildingPlacePanelDummy ?? Building.Physics.Transform;
            _panel = _gameFactoryService.CreateWorldBuildingPlacePanel(_buildingLogic, anchor);
            _panel?.SetContent(Building.BaseData.BuildingCosts);
            _buildingLogic.SetPanel(_panel);
            // The payment joins the zone only for an unbuilt place, after the building itself,
            // which the Building constructor has added.
            var checker = Building.Physics.InteractChecker;
            if (checker != null) _buildingLogic.SetChecker(checker);
        }
        // The logic lives as long as the place, so the handlers need no removal.
        _buildingLogic.OnBuildingProgressChanged += OnBuildingProgressChanged;
        _buildingLogic.OnBuildingEnded += OnBuildingEnded;
        // Covers both a building loaded as built and one finished inside Init, neither of which
        // reaches OnBuildingEnded.
        if (placeState.IsBuilt) Building.ReactOnBuildingCompleted();
    }

    private void OnBuildingProgressChanged() => StagesView?.UpdateView(false);

    private void OnBuildingEnded()
    {
        // The logic lets go of the panel before it is destroyed, so its later updates never touch
        // a dead object.
        _buildingLogic.SetPanel(null);
        TryDestroyPanel();
        Building.ReactOnBuildingCompleted();
        ConditionService.Check(typeof(BuildingFinished));
    }

    private void TryDestroyPanel()
    {
        if (_panel.IsAlive()) EngineObject.Destroy(_panel.GameObject);
        _panel = null;
    }
}
