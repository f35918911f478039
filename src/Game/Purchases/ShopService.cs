/*
 * Runs the shop from the HUD button to the granted reward. Inject fills the service fields, so it
 * must come before GameStart, which collects the upgrades on sale, starts the waits of free cells
 * and hooks up the button, the per-second check and the upgrade event. ShowShopWindow hands the
 * three buy methods to the window, and the two for cells go through StartCollect, whose callback
 * ends in GiveRewards. Window changes go through the Window property, so they are skipped while no
 * shop is open.
 */
using Lodestar.Engine;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.Rewards;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Purchases;

/// <summary>
/// The shop: its HUD button and marks, its window, and the purchases of its cells. A bought cell's cost is taken,
/// and a free cell's timer restarted, when the reward window opens; the rewards come with its collect button.
/// </summary>
public sealed class ShopService : IService, IInject, IStart, IUpdate, IDestroy
{
    public const string ShopSource = "Shop";
    public const string AdsOfferSource = "AdsOffer";

    /// <summary>
    /// One kept instance, so repeated reads of Settings without a settings asset return the same
    /// object instead of a new one each time.
    /// </summary>
    private readonly ShopSettings _fallbackSettings = new();
    private GameFactoryUIService _gameFactoryUIService = null!;
    private UpgradesService _upgradeService = null!;
    private ConditionService _conditionService = null!;
    private EverySecondService _everySecondService = null!;
    private ShopWindow? _shopWindow;
    /// <summary>
    /// The window is given this very list, and FindUpgradesForWindow refills it in place.
    /// </summary>
    private readonly List<UpgradeInfo> _forWindowUpgrades = new();
    private OpenShopButton? _openShopWindowButton;
    private CoroutineService? _coroutineService;

    public ShopSettings Settings => Facade.Settings.ShopSettings ?? _fallbackSettings;

    /// <summary>
    /// A window that is no longer alive reads as null here, which is what lets ShowShopWindow build
    /// a new one and the refresh calls do nothing.
    /// </summary>
    public ShopWindow? Window => _shopWindow.IsAlive() ? _shopWindow : null;

    public IReadOnlyList<UpgradeInfo> ForWindowUpgrades => _forWindowUpgrades;

    public void Inject()
    {
        _gameFactoryUIService = Services.Get<GameFactoryUIService>();
        _openShopWindowButton = Services.Get<UIHudService>().OpenShopWindowButton;
        _upgradeService = Services.Get<UpgradesService>();
        _conditionService = Services.Get<ConditionService>();
        _everySecondService = Services.Get<EverySecondService>();
        // A scene service: a scene made without a routine host opens the shop unturned.
        if (Services.TryGet(out CoroutineService coroutines)) _coroutineService = coroutines;
    }

    public void GameStart()
    {
        // The upgrade list and the free cells' start times are set before the button can open the
        // window and before the marks are first worked out below.
        FindUpgradesForWindow();
        InitFreeDatas();
        if (_openShopWindowButton.IsAlive())
        {
            _openShopWindowButton.Init(OnOpenShopWindowButtonClick);
            HudVisibility.ShowWhenMet(_conditionService, Settings.ShowShopButtonCondition, _openShopWindowButton.GameObject);
        }
        // A free cell becomes collectable by time passing, with no event to report it, so the
        // marks are checked again each second. The direct call below spares the first wait.
        _everySecondService.Add(new EverySecondInfo { OnEverySecond = UpdateShopNotifications });
        UpdateShopNotifications();
        _upgradeService.OnUpgraded += OnUpgraded;
    }

    public void GameDestroy() => _upgradeService.OnUpgraded -= OnUpgraded;

    // A level bought anywhere (the upgrades window, a reward) shows in the open shop at once, not at the next change of items.
    private void OnUpgraded(string upgradeId) => UpdateWindow();

    public void GameUpdate(float delta) => Window?.GameUpdate(delta);

    public void OnOpenShopWindowButtonClick() => ShowShopWindow();

    public void ShowShopWindow()
    {
        if (Window != null) return;
        _shopWindow = _gameFactoryUIService.CreateShopWindow(_forWindowUpgrades, OnBuyUpgrade, OnBuyByInventory, OnBuyFree);
        _shopWindow?.UpdateTabNotifications();
    }

    /// <summary>A currency counter's "+": the shop, turned to the cell that sells that item.</summary>
    public void OnAddCurrencyButtonClicked(ItemAsset? asset)
    {
        // Does nothing if the shop is already open, so the same path also turns an open window to
        // the item. Window is read afterwards because creation may give no window.
        ShowShopWindow();
        var window = Window;
        if (window == null || asset == null) return;
        _coroutineService?.StartChildCoroutine(window.ScrollTo(asset));
    }

    public void OnBuyUpgrade(UpgradeInfo upgrade)
    {
        if (_upgradeService.TryBuyUpgrade(upgrade, false))
        {
            // Reached after the upgrade has gone through, so the level and level data reported are
            // those that hold after the purchase.
            ProxyAnalytics.ShopPurchase(upgrade.Id, ShopSource, upgrade.GetCurrentUpgradeData()?.Price1 ?? 0, upgrade.Id, upgrade.Level, false);
            return;
        }
        // With no next level there is nothing left to buy, so a failed try at the top level stays
        // silent instead of asking for more currency.
        if (upgrade.GetNextUpgradeData() != null) ShowNotEnoughCurrencyWindow();
    }

    public void OnBuyByInventory(BuyByInventoryShopData data) => OnBuyByInventory(data, ShopSource);

    public void OnBuyByInventory(BuyByInventoryShopData data, string source)
    {
        // A record without a cost counts as one the player can't afford, not as a free one.
        if (data.Cost == null || !InventoryManager.HasEnough(data.Cost))
        {
            ShowNotEnoughCurrencyWindow();
            return;
        }
        // Taken before the window opens, so the same items can't pay for a second purchase while
        // the first reward still waits to be collected. The purchase is also reported now, not on
        // collect.
        InventoryManager.Withdraw(data.Cost);
        StartCollect(data, () => GiveRewards(data.RewardDatas));
        ProxyAnalytics.ShopPurchase(data.Id, source, data.Cost.Count, data.GetRewardItemAsset()?.Id ?? "", data.GetCount(), data.IsInfiniteIcon);
    }

    public void OnBuyFree(FreeShopData data)
    {
        if (!data.CanCollect()) return;
        StartCollect(data, () => GiveRewards(data.RewardDatas));
        ProxyAnalytics.ShopPurchase(data.Id, ShopSource, 0, data.GetRewardItemAsset()?.Id ?? "", data.GetCount(), data.IsInfiniteIcon);
        var state = data.State;
        state.WasFirstCollect = true;
        // Stamped now and not in the collect callback, so the time the reward window stays open
        // counts towards the next wait.
        state.StartReloadTime = TimeManager.Timestamp;
        // Refreshes the marks at once instead of leaving the old state up until the next
        // per-second check.
        UpdateShopNotifications();
    }

    /// <summary>
    /// Returns as soon as the window is made; onCollect is handed to it for later. Nothing is
    /// checked or charged here, so callers must do both themselves.
    /// </summary>
    public RewardWindow? StartCollect(ShopCellData data, Action onCollect) =>
        _gameFactoryUIService.CreateRewardWindow(onCollect, data.Icon, data.GetCountText(), data.IsInfiniteIcon);

    public void ShowNotEnoughCurrencyWindow()
    {
        var settings = Settings;
        _gameFactoryUIService.CreateInfoWindow(_gameFactoryUIService.UIConfig?.NotEnoughCurrencyWindowPrefab, settings.NotEnoughIcon,
            settings.NotEnoughText, settings.NotEnoughAutoHideTime);
    }

    public void UpdateWindow() => Window?.UpdateView();

    public void UpdateShopNotifications()
    {
        _openShopWindowButton?.NotificationUI?.UpdateView(HasFreeCellForCollect(Settings.TabDatas));
        Window?.UpdateTabNotifications();
    }

    /// <summary>
    /// Stops at the first collectable cell in any tab; no tabs, or tabs without free cells, give
    /// false.
    /// </summary>
    public static bool HasFreeCellForCollect(List<ShopTabData> datas)
    {
        foreach (var tab in datas)
        foreach (var free in tab.FreeDatas)
            if (free.CanCollect()) return true;
        return false;
    }

    public void FindUpgradesForWindow()
    {
        // Cleared first, so a repeated call doesn't list upgrades twice and a missing id list
        // leaves the shop without upgrades. The order of the ids is kept, and ids the upgrade
        // service doesn't know are left out.
        _forWindowUpgrades.Clear();
        if (Facade.ConfigUpgrades?.ShopUpgradesIds is not { } ids) return;
        foreach (var id in ids)
            if (_upgradeService.TryGetUpgrade(id, out var upgrade)) _forWindowUpgrades.Add(upgrade);
    }

    /// <summary>A free cell's first wait begins when it is first shown: now, or when its condition comes to hold.</summary>
    public void InitFreeDatas()
    {
        foreach (var tab in Settings.TabDatas)
        foreach (var free in tab.FreeDatas)
        {
            var state = free.State;
            // A start time above 0 means a wait is already under way; overwriting it would make
            // the player wait from the beginning again.
            if (state.StartReloadTime > 0) continue;
            if (free.ShowCondition.IsSafeReady())
            {
                state.StartReloadTime = TimeManager.Timestamp;
                continue;
            }
            // The time is read when the condition comes to hold, not when the link is added. Each
            // pass of the loop has its own state variable, so each link stamps its own cell. The
            // null-forgiving marks rely on IsSafeReady counting a missing condition as met.
            _conditionService.Add(free.ShowCondition!, new ConditionLink(free.ShowCondition!, () => state.StartReloadTime = TimeManager.Timestamp));
        }
    }

    private void GiveRewards(List<IGameReward> rewards)
    {
        // The context is left without a spawn point, unlike in the GiveReward quest action. The
        // window is refreshed after the grant, so its cells are drawn from the new holdings.
        RewardManager.TryGiveReward(rewards, new ContextRewardData());
        UpdateWindow();
    }
}
