using Lodestar.Engine;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Inventory;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Buildings;

/// <summary>
/// Once built, makes its item at the income per minute of scaled time up to its capacity; the amount is saved
/// with its fraction. Its window, opened by the fly button in its zone, collects the whole items and sells both upgrades.
/// </summary>
public sealed class FarmBuilding : KindBuilding<FarmBuildingData, FarmBuildingState>, IUpgradeBuilding
{
    private readonly UpgradesService _upgradesService;
    private readonly GameFactoryUIService _gameFactoryUIService;
    private readonly FlightItemsService _flightItemsService;
    private readonly FlyButton? _flyButton;
    private readonly ItemInstance _roundProducedItem;
    private readonly Action<string, double> _onInventoryChanged;
    private FarmBuildingWindow? _window;
    private bool _needUpdateWindowCells;
    private float _incomePerMinute;
    private float _capacity;
    private int? _activeAnimationParameterHash;
    private string? _miniQuestUpgradeId;

    public FarmBuilding(FarmBuildingData data, FarmBuildingState state, BuildingPhysics physics, UpgradesService upgradesService,
        GameFactoryService gameFactoryService, GameFactoryUIService gameFactoryUIService, FlightItemsService flightItemsService)
        : base(data, state, physics)
    {
        _upgradesService = upgradesService;
        _gameFactoryUIService = gameFactoryUIService;
        _flightItemsService = flightItemsService;
        _roundProducedItem = new ItemInstance(data.ProducedItemAsset, Math.Truncate(state.ProducedItemCount));
        var anchor = data.FlyButtonDummy.IsAlive() ? data.FlyButtonDummy.Position : physics.Transform.Position;
        _flyButton = gameFactoryService.CreateFlyButton(data.FlyButtonPrefab, anchor, OnFlyButtonClicked);
        _flyButton?.Hide(false);
        Physics.View?.CircleUI?.SetFill(0f);
        UpdateTutorialHand();
        _onInventoryChanged = OnInventoryChanged;
        InventoryManager.OnInventoryChanged += _onInventoryChanged;
    }

    public float IncomePerMinute => _incomePerMinute;
    public float Capacity => _capacity;
    public FarmBuildingWindow? Window => _window.IsAlive() ? _window : null;
    public FlyButton? FlyButton => _flyButton;

    public double ProducedItemCount
    {
        get => KindState.ProducedItemCount;
        set
        {
            KindState.ProducedItemCount = value;
            _roundProducedItem.Count = Math.Truncate(value);
            Window?.CollectButton?.SetLock(_roundProducedItem.Count < 1);
        }
    }

    public string? MiniQuestUpgradeId
    {
        get => _miniQuestUpgradeId;
        set
        {
            if (value == _miniQuestUpgradeId) return;
            _miniQuestUpgradeId = value;
            if (Window is { } window)
            {
                window.SetMiniQuestUpgradeId(value);
                _needUpdateWindowCells = true;
            }
            UpdateTutorialHand();
        }
    }

    public void InitUpgrades()
    {
        OnIncomePerMinuteUpgraded();
        OnCapacityUpgraded();
    }

    public void OnUpgraded(string upgradeId)
    {
        if (upgradeId == Data.IncomePerMinuteUpgradeId) OnIncomePerMinuteUpgraded();
        else if (upgradeId == Data.CapacityUpgradeId) OnCapacityUpgraded();
        else return;
        ProxyAnalytics.FarmUpgraded(Data.Id, upgradeId, Data.IncomePerMinuteUpgradeId, Data.CapacityUpgradeId);
        _needUpdateWindowCells = true;
        Window?.UpdateProducedItemCount(_roundProducedItem, _capacity);
    }

    public override void DoUpdate(float delta)
    {
        if (!IsBuilt) return;
        ProducedItemCount = Math.Min(_capacity, ProducedItemCount + _incomePerMinute * delta / 60f);
        Window?.UpdateProducedItemCount(_roundProducedItem, _capacity);
        var fill = Fill(ProducedItemCount, _capacity);
        Physics.View?.CircleUI?.SetFill(fill);
        if (Data.Animator.IsAlive() && Data.ActiveAnimationParameterName.Length > 0)
        {
            _activeAnimationParameterHash ??= Animator.StringToHash(Data.ActiveAnimationParameterName);
            Data.Animator.SetBool(_activeAnimationParameterHash.Value, fill < 1f && _incomePerMinute > 0f);
        }
        if (!_needUpdateWindowCells) return;
        _needUpdateWindowCells = false;
        Window?.UpdateUpgradeCells();
    }

    /// <summary>The whole items out of the capacity; an empty capacity shows nothing rather than a NaN.</summary>
    public static float Fill(double produced, float capacity) => capacity > 0f ? (float)Math.Truncate(produced) / capacity : 0f;

    /// <summary>Hands out the whole items; the fraction stays.</summary>
    public void OnCollect()
    {
        var count = Math.Truncate(ProducedItemCount);
        if (count < 1 || Data.ProducedItemAsset == null) return;
        var item = new ItemInstance(Data.ProducedItemAsset, count);
        ProxyAnalytics.FarmCollected((int)count, (int)_capacity);
        ProxyAnalytics.CurrencyGained(item, Data.Id);
        InventoryManager.AddToItem(item);
        if (Window?.CollectButton is { } button && button.IsAlive())
            _flightItemsService.ShowToInventoryCounter(Data.ProducedItemAsset, count, button.Transform.Position);
        ProducedItemCount -= count;
    }

    protected override void ReactOnStartInteract(BuildingInteractBeacon beacon) => _flyButton?.Show(true);

    protected override void ReactOnEndInteract(BuildingInteractBeacon beacon) => _flyButton?.Hide(true);

    public override void GameDestroy() => InventoryManager.OnInventoryChanged -= _onInventoryChanged;

    private void OnFlyButtonClicked()
    {
        if (Window == null) CreateWindow();
    }

    private void CreateWindow()
    {
        _upgradesService.TryGetUpgrade(Data.IncomePerMinuteUpgradeId, out var income);
        _upgradesService.TryGetUpgrade(Data.CapacityUpgradeId, out var capacity);
        _window = _gameFactoryUIService.CreateFarmBuildingWindow(income, capacity, _miniQuestUpgradeId, OnCollect, OnUpgrade);
        if (_window == null) return;
        _window.UpdateProducedItemCount(_roundProducedItem, _capacity);
        _window.UpdateUpgradeCells();
        _window.CollectButton?.SetLock(_roundProducedItem.Count < 1);
    }

    private void OnUpgrade(UpgradeInfo upgrade) => _upgradesService.TryBuyUpgrade(upgrade, false);

    private void OnInventoryChanged(string itemId, double delta) => _needUpdateWindowCells = true;

    private void OnIncomePerMinuteUpgraded()
    {
        if (_upgradesService.TryGetUpgrade(Data.IncomePerMinuteUpgradeId, out var upgrade)) _incomePerMinute = upgrade.GetCurrentValue();
    }

    private void OnCapacityUpgraded()
    {
        if (_upgradesService.TryGetUpgrade(Data.CapacityUpgradeId, out var upgrade)) _capacity = upgrade.GetCurrentValue();
    }

    private void UpdateTutorialHand() => _flyButton?.UpdateTutorialHand(!string.IsNullOrEmpty(_miniQuestUpgradeId)
        && (_miniQuestUpgradeId == Data.IncomePerMinuteUpgradeId || _miniQuestUpgradeId == Data.CapacityUpgradeId));
}
