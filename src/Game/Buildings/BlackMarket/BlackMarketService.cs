/*
 * GameStart finds the building, subscribes to inventory and upgrade events and collects the
 * upgrades the window will list. From then on the event handlers mostly just raise a flag, which
 * GameUpdate turns into a redraw of the open window. An ordinary upgrade also recounts the
 * purchases, which notifies listeners and rechecks the purchase conditions. Buying runs from the
 * window's click through UpgradesService and comes back as its upgraded event. Inject must come
 * before GameStart, and GameDestroy undoes the subscriptions.
 */
using Lodestar.Engine;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Buildings;

/// <summary>
/// Sells the black market's upgrades: the ordinary ones and the super upgrade, whose next level waits for enough
/// ordinary levels bought (the purchase count). Owns the window; what changes while it is open refreshes it once
/// on the next frame.
/// </summary>
public sealed class BlackMarketService : IService, IInject, IStart, IUpdate, IDestroy
{
    private UpgradesService _upgradesService = null!;
    private GameFactoryUIService _gameFactoryUIService = null!;
    private BuildingService _buildingService = null!;
    /// <summary>
    /// Kept in fields so that GameDestroy unsubscribes the same delegates that GameStart
    /// subscribed.
    /// </summary>
    private readonly Action<string, double> _onInventoryChanged;
    private readonly Action<string> _onUpgraded;
    private readonly Action<string> _onNextUpgradeConditionCompleted;
    private readonly List<UpgradeInfo> _forWindowUpgrades = new();
    private UpgradeInfo? _forWindowSuperUpgrade;
    private BlackMarketWindow? _window;
    private BlackMarketBuilding? _building;
    private bool _needUpdateWindow;
    private string? _miniQuestUpgradeId;

    public BlackMarketService()
    {
        _onInventoryChanged = OnInventoryChanged;
        _onUpgraded = OnUpgraded;
        _onNextUpgradeConditionCompleted = OnNextUpgradeConditionCompleted;
    }

    public event Action? OnPurchaseCountUpdated;

    public static UpgradesConfig? Config => Facade.ConfigUpgrades;

    /// <summary>Levels bought above the start level, over the ordinary upgrades.</summary>
    public int PurchaseCount { get; private set; }

    /// <summary>
    /// A destroyed window reads as null here, so the other methods go through this property and not
    /// the field.
    /// </summary>
    public BlackMarketWindow? Window => _window.IsAlive() ? _window : null;
    public UpgradeInfo? SuperUpgrade => _forWindowSuperUpgrade;
    public IReadOnlyList<UpgradeInfo> Upgrades => _forWindowUpgrades;

    /// <summary>
    /// An open window learns the new id at once but is redrawn on the next update. The tutorial
    /// hand is updated whether or not a window is open; setting the same id again does nothing.
    /// </summary>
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
                _needUpdateWindow = true;
            }
            UpdateTutorialHand();
        }
    }

    public void Inject()
    {
        _upgradesService = Services.Get<UpgradesService>();
        _gameFactoryUIService = Services.Get<GameFactoryUIService>();
        _buildingService = Services.Get<BuildingService>();
    }

    public void GameStart()
    {
        // Comes first because FindForWindowUpgrades logs a missing super upgrade only if there is
        // a building. The hand is updated last, as it needs both the building and the collected
        // upgrades.
        _building = _buildingService.First<BlackMarketBuilding>();
        InventoryManager.OnInventoryChanged += _onInventoryChanged;
        _upgradesService.OnUpgraded += _onUpgraded;
        _upgradesService.OnNextUpgradeConditionComplete += _onNextUpgradeConditionCompleted;
        FindForWindowUpgrades();
        UpdatePurchaseCount();
        UpdateTutorialHand();
    }

    public void GameUpdate(float delta)
    {
        if (!_needUpdateWindow) return;
        // Cleared before the redraw, so a change raised during it is kept for the next frame. With
        // no window open the request is simply used up.
        _needUpdateWindow = false;
        UpdateWindow();
    }

    public void GameDestroy()
    {
        InventoryManager.OnInventoryChanged -= _onInventoryChanged;
        _upgradesService.OnUpgraded -= _onUpgraded;
        _upgradesService.OnNextUpgradeConditionComplete -= _onNextUpgradeConditionCompleted;
    }

    /// <summary>
    /// Does nothing while a window is alive. A new window is filled right away instead of waiting
    /// for the flag.
    /// </summary>
    public void TryOpenWindow()
    {
        if (Window != null) return;
        _window = _gameFactoryUIService.CreateBlackMarketWindow(_forWindowSuperUpgrade, _forWindowUpgrades, _miniQuestUpgradeId, OnBuyUpgradeClicked);
        UpdateWindow();
    }

    public void UpdateWindow()
    {
        if (Window is not { } window) return;
        window.UpdateSuperCell(PurchaseCount);
        window.UpdateCells();
    }

    /// <summary>
    /// Levels above the start: level 4 with a start level of 1 counts as 3. An unknown id counts as
    /// 0.
    /// </summary>
    public int GetPurchaseCount(string upgradeId) =>
        _upgradesService.TryGetUpgrade(upgradeId, out var upgrade) ? upgrade.Level - upgrade.Config.StartLevel : 0;

    private void OnBuyUpgradeClicked(UpgradeInfo upgrade) => _upgradesService.TryBuyUpgrade(upgrade, false);

    /// <summary>
    /// Ordinary upgrades keep the order of the config's id list, and ids that UpgradesService does
    /// not know are left out.
    /// </summary>
    private void FindForWindowUpgrades()
    {
        _forWindowUpgrades.Clear();
        var config = Config;
        var superId = config?.AlienUpgradeId ?? "";
        if (_upgradesService.TryGetUpgrade(superId, out var super)) _forWindowSuperUpgrade = super;
        // The rest can still be sold without it. A scene without a black market (a dungeon) needs none.
        else if (_building != null) Log.Error("BlackMarketService: Can not find the super upgrade with id " + superId);
        if (config == null) return;
        foreach (var id in config.BlackMarketUpgradesIds)
            if (_upgradesService.TryGetUpgrade(id, out var upgrade)) _forWindowUpgrades.Add(upgrade);
    }

    /// <summary>
    /// Recomputed from the levels, not incremented, so it is right at scene start too. An unchanged
    /// sum returns early without an event; otherwise the property is set first, so listeners
    /// already read the new count.
    /// </summary>
    private void UpdatePurchaseCount()
    {
        var sum = 0;
        if (Config is { } config)
            foreach (var id in config.BlackMarketUpgradesIds) sum += GetPurchaseCount(id);
        if (sum == PurchaseCount) return;
        PurchaseCount = sum;
        OnPurchaseCountUpdated?.Invoke();
        ConditionService.Check(typeof(BlackMarketPurchase));
    }

    /// <summary>
    /// Reacts to a change of whichever item, not only those used as a price.
    /// </summary>
    private void OnInventoryChanged(string itemId, double delta) => _needUpdateWindow = true;

    private void OnNextUpgradeConditionCompleted(string upgradeId)
    {
        if (IsOwn(upgradeId)) _needUpdateWindow = true;
    }

    /// <summary>
    /// The super upgrade redraws the window but returns before the recount, while an ordinary one
    /// does both. Ids outside the black market are ignored.
    /// </summary>
    private void OnUpgraded(string upgradeId)
    {
        var config = Config;
        if (config == null) return;
        if (upgradeId == config.AlienUpgradeId)
        {
            ProxyAnalytics.BlackMarketUpgraded(upgradeId);
            _needUpdateWindow = true;
            return;
        }
        if (!config.BlackMarketUpgradesIds.Contains(upgradeId)) return;
        ProxyAnalytics.BlackMarketUpgraded(upgradeId);
        UpdatePurchaseCount();
        _needUpdateWindow = true;
    }

    /// <summary>
    /// True for the super upgrade or a collected ordinary one. It relies on FindForWindowUpgrades
    /// having run; before that, no id matches.
    /// </summary>
    private bool IsOwn(string upgradeId)
    {
        if (string.IsNullOrEmpty(upgradeId)) return false;
        if (_forWindowSuperUpgrade?.Id == upgradeId) return true;
        foreach (var upgrade in _forWindowUpgrades)
            if (upgrade.Id == upgradeId) return true;
        return false;
    }

    /// <summary>
    /// Without a mini quest id the button is passed false; a scene without the building or its
    /// button skips the call.
    /// </summary>
    private void UpdateTutorialHand() => _building?.FlyButton?.UpdateTutorialHand(IsOwn(_miniQuestUpgradeId ?? ""));
}
