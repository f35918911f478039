/*
 * Resolves the configured upgrade ids into one list at scene start; the window, the notification
 * mark and the tutorial hand all work from that list. The window gets Buy as its callback, which
 * asks the upgrades service for the level, and the service's OnUpgraded event then raises the flag
 * that GameUpdate turns into a redraw. Inject has to run before GameStart, since GameStart uses
 * the services it fetches. GameDestroy releases the event subscriptions.
 */
using Lodestar.Engine;
using Lodestar.Game.Analytics;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.UI;

namespace Lodestar.Game.Upgrades;

/// <summary>
/// Opens the hero's upgrades window, at most one at a time, and sells its levels. Purchases and inventory
/// changes within a frame are gathered into one refresh on this service's next turn.
/// </summary>
public sealed class PlayerUpgradesWindowService : IService, IInject, IStart, IUpdate, IDestroy
{
    public const string HudPlacement = "hud";

    private UpgradesService _upgradeService = null!;
    private GameFactoryUIService _gameFactoryUIService = null!;
    private ConditionService _conditionService = null!;
    private FlightItemsService _flightItemsService = null!;
    private BuildingService _buildingService = null!;
    /// <summary>
    /// Looked up once in GameStart; while it is null, only the HUD button can carry the tutorial
    /// hand.
    /// </summary>
    private InventoryBuilding? _building;
    private bool _needUpdate;
    private OpenUpgradesWindowButton? _openUpgradesWindowButton;
    private UpgradesWindow? _upgradesWindow;
    /// <summary>
    /// Filled in GameStart in the order of the config's ids, leaving out ids that name no upgrade.
    /// Until then it is empty, so IsListed answers false for every id.
    /// </summary>
    private readonly List<UpgradeInfo> _forWindowUpgrades = new();
    private string? _miniQuestUpgradeId;

    public UpgradesConfig? Config => Facade.ConfigUpgrades;

    public bool HasWindow => _upgradesWindow != null;

    public UpgradesWindow? Window => _upgradesWindow;

    /// <summary>
    /// The id is kept even with no window open, because OpenUpgradesWindow passes it to the next
    /// one. An open window gets it at once, but its redraw waits for GameUpdate.
    /// </summary>
    public string? MiniQuestUpgradeId
    {
        get => _miniQuestUpgradeId;
        set
        {
            if (value == _miniQuestUpgradeId) return;
            _miniQuestUpgradeId = value;
            UpdateTutorialHand();
            if (_upgradesWindow == null) return;
            _upgradesWindow.SetMiniQuestUpgradeId(value);
            _needUpdate = true;
        }
    }

    public void Inject()
    {
        _upgradeService = Services.Get<UpgradesService>();
        _gameFactoryUIService = Services.Get<GameFactoryUIService>();
        _conditionService = Services.Get<ConditionService>();
        _flightItemsService = Services.Get<FlightItemsService>();
        _buildingService = Services.Get<BuildingService>();
        _openUpgradesWindowButton = Services.Get<UIHudService>().OpenUpgradesWindowButton;
    }

    public void GameStart()
    {
        _forWindowUpgrades.Clear();
        if (Config?.PlayerUpgradesIds is { } ids)
            foreach (var id in ids)
                if (_upgradeService.TryGetUpgrade(id, out var upgrade)) _forWindowUpgrades.Add(upgrade);

        if (_openUpgradesWindowButton.IsAlive())
        {
            _openUpgradesWindowButton.Init(() => OpenUpgradesWindow(HudPlacement));
            HudVisibility.ShowWhenMet(_conditionService, Facade.Settings.UIConfig?.ShowOpenUpgradeButtonCondition, _openUpgradesWindowButton.GameObject);
        }
        UpdateNotificationView();
        _building = _buildingService.First<InventoryBuilding>();
        // Needed although the setter does the same: an id set before this point was checked
        // against an empty list and with no building found yet.
        UpdateTutorialHand();

        _upgradeService.OnUpgraded += OnUpgraded;
        _upgradeService.OnNextUpgradeConditionComplete += OnNextUpgradeConditionComplete;
        InventoryManager.OnInventoryChanged += OnInventoryChanged;
    }

    public void GameUpdate(float delta)
    {
        if (!_needUpdate) return;
        // Lowered before the work, so a change reported during the refresh raises it again and is
        // handled on the next turn instead of being lost.
        _needUpdate = false;
        _upgradesWindow?.UpdateView();
        UpdateNotificationView();
    }

    /// <summary>The hand stands over the upgrades building, and on the HUD button that opens the same window.</summary>
    private void UpdateTutorialHand()
    {
        // A quest on an upgrade outside this window's list shows no hand, since opening the window
        // would not lead to it.
        var show = !string.IsNullOrEmpty(_miniQuestUpgradeId) && IsListed(_miniQuestUpgradeId);
        if (_openUpgradesWindowButton.IsAlive()) _openUpgradesWindowButton.SetActiveTutorialHand(show);
        if (_building != null && _building.Data.TriggerView.IsAlive()) _building.Data.TriggerView.UpdateTutorialHand(show);
    }

    /// <summary>The mark shows while any listed upgrade can be bought now.</summary>
    private void UpdateNotificationView()
    {
        if (!_openUpgradesWindowButton.IsAlive()) return;
        var canUpgrade = false;
        foreach (var upgrade in _forWindowUpgrades)
        {
            if (!_upgradeService.CanUpgrade(upgrade)) continue;
            canUpgrade = true;
            break;
        }
        _openUpgradesWindowButton.SetActiveNotificationView(canUpgrade);
    }

    public void OpenUpgradesWindow(string placementId)
    {
        if (_upgradesWindow != null) return;
        _upgradesWindow = _gameFactoryUIService.CreatePlayerUpgradesWindow(placementId, _forWindowUpgrades, _miniQuestUpgradeId, Buy);
        // With no window created the field stays null, so a later call tries again, and the
        // first-interaction statistic below is not set.
        if (_upgradesWindow == null) return;
        _upgradesWindow.OnCloseButtonClick += OnWindowClosed;
        var statistic = Facade.State.StatisticState;
        if (!statistic.WasFirstPlayerUpgradesWindowInteract) statistic.WasFirstPlayerUpgradesWindowInteract = true;
    }

    public void CloseUpgradesWindow() => _upgradesWindow?.Close();

    private void Buy(UpgradeInfo upgrade)
    {
        // Read before buying, because the purchase moves the next level on. With 2 levels owned
        // the price is in Datas[2]; once the third is bought, the same call would return Datas[3],
        // or null at the last level.
        var costs = upgrade.GetNextUpgradeData()?.Costs;
        // The purchase is tried even when costs is null; that check only skips the flight of
        // icons.
        if (!_upgradeService.TryBuyUpgrade(upgrade, false) || costs == null) return;
        FlyPayment(upgrade, costs);
    }

    /// <summary>The price's icons fly from the window's counters to the button that bought the level.</summary>
    private void FlyPayment(UpgradeInfo upgrade, List<ItemInstance> costs)
    {
        var window = _upgradesWindow;
        // The level is already paid for here, so a missing window or button costs only the
        // animation.
        if (window == null || !window.TryGetBuyButton(upgrade, out var button)) return;
        foreach (var cost in costs)
        {
            // One cost without an asset or a counter is passed over, and the remaining costs still
            // fly.
            if (cost.ItemAsset == null || !window.TryGetCounter(cost.ItemAsset, out var counter)) continue;
            _flightItemsService.ShowFromCounter(counter.Transform, cost.ItemAsset.Sprite, cost.Count, button.Transform, () =>
            {
                // Checked when the callback runs, as the button may have gone while the icon was
                // in flight.
                if (button.IsAlive()) button.Punch();
            });
        }
    }

    private void OnWindowClosed(PopupWindow window)
    {
        window.OnCloseButtonClick -= OnWindowClosed;
        // Clearing the field is what lets OpenUpgradesWindow create a window again.
        _upgradesWindow = null;
    }

    private void OnUpgraded(string upgradeId)
    {
        if (!IsListed(upgradeId)) return;
        _needUpdate = true;
        // Reported for a listed upgrade wherever it was bought; with no window open the placement
        // is an empty string.
        ProxyAnalytics.PlayerUpgraded(upgradeId, _upgradesWindow?.PlacementId ?? "");
    }

    private bool IsListed(string upgradeId)
    {
        foreach (var upgrade in _forWindowUpgrades)
            if (upgrade.Id == upgradeId) return true;
        return false;
    }

    /// <summary>
    /// Neither argument is examined, so a change to any item asks for a refresh, even an item that
    /// no listed price uses.
    /// </summary>
    private void OnInventoryChanged(string itemId, double delta) => _needUpdate = true;

    // A level-gated upgrade unlocks on the condition service's turn, after the refresh its level-up caused.
    private void OnNextUpgradeConditionComplete(string upgradeId)
    {
        if (IsListed(upgradeId)) _needUpdate = true;
    }

    public void GameDestroy()
    {
        _upgradeService.OnUpgraded -= OnUpgraded;
        _upgradeService.OnNextUpgradeConditionComplete -= OnNextUpgradeConditionComplete;
        // This event is static, so a subscription left behind would keep the service reachable and
        // called after its scene ends.
        InventoryManager.OnInventoryChanged -= OnInventoryChanged;
        if (_upgradesWindow != null) _upgradesWindow.OnCloseButtonClick -= OnWindowClosed;
    }
}
