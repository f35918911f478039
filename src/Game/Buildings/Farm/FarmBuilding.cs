/*
 * Runs a farm's production, its two upgrades and the collecting of its items. InitUpgrades loads
 * income and capacity, DoUpdate raises ProducedItemCount on each tick, and OnCollect moves the
 * whole items to the inventory. Both change the count through its setter, which keeps the saved
 * value, the whole-item copy and the button lock in step. InitUpgrades has to run before a built
 * farm is ticked: the capacity starts at 0, and DoUpdate caps the saved amount to it.
 */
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
public sealed class FarmBuilding : UpgradesWindowBuilding<FarmBuildingData, FarmBuildingState, FarmBuildingWindow>, IUpgradeBuilding
{
    private readonly UpgradesService _upgradesService;
    private readonly GameFactoryUIService _gameFactoryUIService;
    private readonly FlightItemsService _flightItemsService;
    private readonly ItemInstance _roundProducedItem;
    private float _incomePerMinute;
    private float _capacity;

    public FarmBuilding(FarmBuildingData data, FarmBuildingState state, BuildingPhysics physics, FlyButton? flyButton, UpgradesService upgradesService,
        GameFactoryUIService gameFactoryUIService, FlightItemsService flightItemsService)
        : base(data, state, physics, flyButton)
    {
        _upgradesService = upgradesService;
        _gameFactoryUIService = gameFactoryUIService;
        _flightItemsService = flightItemsService;
        _roundProducedItem = new ItemInstance(data.ProducedItemAsset, Math.Truncate(state.ProducedItemCount));
        flyButton?.Init(OnFlyButtonClicked, null);
        flyButton?.Hide(false);
        Physics.View?.CircleUI?.SetFill(0f);
        UpdateTutorialHand();
    }

    public float IncomePerMinute => _incomePerMinute;
    public float Capacity => _capacity;

    public double ProducedItemCount
    {
        get => KindState.ProducedItemCount;
        set
        {
            KindState.ProducedItemCount = value;
            // A count of 7.8 is shown as 7. At 0.8 the whole count is 0, and the collect button is
            // locked if there is a window.
            _roundProducedItem.Count = Math.Truncate(value);
            Window?.CollectButton?.SetLock(_roundProducedItem.Count < 1);
        }
    }

    public void InitUpgrades()
    {
        OnIncomePerMinuteUpgraded();
        OnCapacityUpgraded();
    }

    public void OnUpgraded(string upgradeId)
    {
        // An id that is neither of the farm's own leaves before the analytics and the window
        // refresh.
        if (upgradeId == Data.IncomePerMinuteUpgradeId) OnIncomePerMinuteUpgraded();
        else if (upgradeId == Data.CapacityUpgradeId) OnCapacityUpgraded();
        else return;
        ProxyAnalytics.FarmUpgraded(Data.Id, upgradeId, Data.IncomePerMinuteUpgradeId, Data.CapacityUpgradeId);
        FlagWindowCells();
        Window?.UpdateProducedItemCount(_roundProducedItem, _capacity);
    }

    public override void DoUpdate(float delta)
    {
        if (!IsBuilt) return;
        // The income is per minute, hence the 60: at 30 a minute, a delta of 0.5 seconds adds
        // 0.25. The cap also cuts a count that is already above the capacity.
        ProducedItemCount = Math.Min(_capacity, ProducedItemCount + _incomePerMinute * delta / 60f);
        Window?.UpdateProducedItemCount(_roundProducedItem, _capacity);
        var fill = Fill(ProducedItemCount, _capacity);
        Physics.View?.CircleUI?.SetFill(fill);
        // Fill counts whole items, so 9.9 of 10 gives 0.9 and the animation runs on until the
        // count reaches 10. It also stops while the income is zero.
        SetActiveAnimation(Data.Animator, Data.ActiveAnimationParameterName, fill < 1f && _incomePerMinute > 0f);
        UpdateWindowCellsWhenFlagged();
    }

    /// <summary>The whole items out of the capacity; an empty capacity shows nothing rather than a NaN.</summary>
    public static float Fill(double produced, float capacity) => capacity > 0f ? (float)Math.Truncate(produced) / capacity : 0f;

    /// <summary>Hands out the whole items; the fraction stays.</summary>
    public void OnCollect()
    {
        var count = Math.Truncate(ProducedItemCount);
        if (count < 1 || Data.ProducedItemAsset == null) return;
        // A separate instance is handed out, because the setter called at the end rewrites the
        // count of _roundProducedItem.
        var item = new ItemInstance(Data.ProducedItemAsset, count);
        ProxyAnalytics.FarmCollected((int)count, (int)_capacity);
        ProxyAnalytics.CurrencyGained(item, Data.Id);
        InventoryManager.AddToItem(item);
        // The items are already in the inventory at this point; without a live button only the
        // flight is left out.
        if (Window?.CollectButton is { } button && button.IsAlive())
            _flightItemsService.ShowToInventoryCounter(Data.ProducedItemAsset, count, button.Transform.Position);
        // Taking 7 from 7.8 leaves 0.8 to grow from, and the setter locks the button again.
        ProducedItemCount -= count;
    }

    protected override FarmBuildingWindow? CreateWindow(string? miniQuestUpgradeId)
    {
        _upgradesService.TryGetUpgrade(Data.IncomePerMinuteUpgradeId, out var income);
        _upgradesService.TryGetUpgrade(Data.CapacityUpgradeId, out var capacity);
        var window = _gameFactoryUIService.CreateFarmBuildingWindow(income, capacity, miniQuestUpgradeId, OnCollect, OnUpgrade);
        if (window == null) return null;
        // Filled before it is returned, so the window starts with current numbers; its lock
        // follows the same rule as the setter.
        window.UpdateProducedItemCount(_roundProducedItem, _capacity);
        window.UpdateUpgradeCells();
        window.CollectButton?.SetLock(_roundProducedItem.Count < 1);
        return window;
    }

    protected override bool IsOwnUpgrade(string upgradeId) => upgradeId == Data.IncomePerMinuteUpgradeId || upgradeId == Data.CapacityUpgradeId;

    private void OnUpgrade(UpgradeInfo upgrade) => _upgradesService.TryBuyUpgrade(upgrade, false);

    private void OnIncomePerMinuteUpgraded()
    {
        // When the upgrade is not found the income keeps its former value, which is 0 at first, so
        // nothing is produced.
        if (_upgradesService.TryGetUpgrade(Data.IncomePerMinuteUpgradeId, out var upgrade)) _incomePerMinute = upgrade.GetCurrentValue();
    }

    private void OnCapacityUpgraded()
    {
        if (_upgradesService.TryGetUpgrade(Data.CapacityUpgradeId, out var upgrade)) _capacity = upgrade.GetCurrentValue();
    }
}
