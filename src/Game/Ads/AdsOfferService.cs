/*
 * Runs a repeating cycle: a wait ends, a reward is drawn, a HUD button shows it for a limited
 * time, and a click opens the offer window. GameUpdate drives the first half through _canShow and
 * _leftTime; after the click, callbacks from the windows carry control on to GiveReward.
 * _nextReward holds the drawn reward for the whole round, so button, windows, analytics and payout
 * agree on item and amount. StartReload begins the next wait after the button runs out, the offer
 * is cancelled or the reward is given. Inject must run before GameStart, which uses what it
 * fetches.
 */
using Lodestar.Engine;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.Purchases;
using Lodestar.Game.Rewards;
using Lodestar.Game.UI;

namespace Lodestar.Game.Ads;

/// <summary>
/// The timed advert offer: after a wait a HUD button offers a reward for a video (or a skip item) for a while;
/// watching leads through the extra window and the reward window to the reward, and the next wait. The stage
/// reached picks the rewards. Nothing is saved: every scene starts a new wait.
/// </summary>
public sealed class AdsOfferService : IService, IInject, IStart, IUpdate, IDestroy
{
    public const string Placement = "ads_offer";
    public const string Source = "ads_viewed";

    private AdsService? _adsService;
    private ConditionService _conditionService = null!;
    private WaitTimerService _waitTimerService = null!;
    private GameFactoryUIService _gameFactoryUIService = null!;
    private AdsOfferButton? _adsOfferButton;
    private ShopService _shopService = null!;
    private AdsOfferData? _currentData;
    private AdsSettings _adsSettings = new();
    /// <summary>
    /// Set by the wait timer's callback and consumed by the next GameUpdate, so the button is shown
    /// from the update and not from inside the timer.
    /// </summary>
    private bool _canShow;
    private AdsOfferRewardData? _nextOffer;
    private GiveItemRewardData? _nextReward;
    private ItemInstance? _skipAdsCost;
    /// <summary>
    /// Seconds the button still has; 0 means no countdown is running, and HandleLeftTime then does
    /// nothing.
    /// </summary>
    private float _leftTime;
    private AdsOfferWindow? _window;
    private AdditionalAdsRewardWindow? _additionalAdsRewardWindow;

    public AdsOfferData? CurrentData => _currentData;
    public GiveItemRewardData? NextReward => _nextReward;
    public ItemInstance? SkipAdsCost => _skipAdsCost;
    public float LeftTime => _leftTime;
    /// <summary>
    /// The reference can outlast the window it points to, so callers get null for a window that is
    /// no longer alive.
    /// </summary>
    public AdsOfferWindow? Window => _window.IsAlive() ? _window : null;
    public AdditionalAdsRewardWindow? AdditionalWindow => _additionalAdsRewardWindow.IsAlive() ? _additionalAdsRewardWindow : null;

    public void Inject()
    {
        // A scene booted without the loading scene has no advert service, and so no offers.
        Services.TryGetDontDestroyOnLoad(out _adsService);
        _conditionService = Services.Get<ConditionService>();
        _waitTimerService = Services.Get<WaitTimerService>();
        _gameFactoryUIService = Services.Get<GameFactoryUIService>();
        _shopService = Services.Get<ShopService>();
        _adsSettings = Facade.Settings.AdsSettings ?? new AdsSettings();
        _adsOfferButton = Services.Get<UIHudService>().AdsOfferButton;
    }

    public void GameStart()
    {
        if (_adsOfferButton.IsAlive())
        {
            _adsOfferButton.Init(OnAdsOfferButtonClicked);
            _adsOfferButton.Hide();
        }
        // The advert service outlives the scene, so this handler must come off in GameDestroy;
        // otherwise a finished scene's service would still answer the event.
        if (_adsService != null) _adsService.AdsRewardedLogic.VideoClosedEarly += OnVideoClosedEarly;
        InitDatas();
        StartReload();
    }

    public void GameDestroy()
    {
        if (_adsService != null) _adsService.AdsRewardedLogic.VideoClosedEarly -= OnVideoClosedEarly;
    }

    public void GameUpdate(float delta)
    {
        HandleCanShow();
        HandleLeftTime(delta);
    }

    public void InitDatas()
    {
        foreach (var data in _adsSettings.AdsOfferDatas)
        {
            // Only stages not reached yet are registered, each with UpdateCurrentData as the
            // link's callback; a stage without a condition needs no watching.
            var condition = data.Condition;
            if (condition != null && !condition.IsReady()) _conditionService.Add(condition, new ConditionLink(condition, UpdateCurrentData));
        }
        UpdateCurrentData();
    }

    /// <summary>The last stage before the first one not reached; with the first not reached, the stage stays as it was.</summary>
    public void UpdateCurrentData()
    {
        foreach (var data in _adsSettings.AdsOfferDatas)
        {
            // Stops at the first unreached stage even if later ones are ready: with stages ready,
            // ready, not ready, ready, the second is chosen. The list must therefore be in order
            // of progress.
            if (!data.Condition.IsSafeReady()) break;
            _currentData = data;
        }
    }

    public void StartReload() => _waitTimerService.AddWaitTimer(_adsSettings.AdsOfferReloadTime, () => _canShow = true);

    private void HandleCanShow()
    {
        if (!_canShow) return;
        _canShow = false;
        // With no reward to draw or no video ready, a full new wait starts instead of a new try on
        // each frame.
        if (!TryShowOfferButton()) StartReload();
    }

    public bool TryShowOfferButton()
    {
        // The draw comes before the advert checks, so a failed attempt still replaces _nextReward.
        // That does no harm to the round, as the next attempt draws again.
        if (!TryGetNextReward()) return false;
        var rewarded = _adsService?.AdsRewardedLogic;
        if (rewarded == null || !rewarded.IsConditionReady || !rewarded.IsRewardedVideoReady) return false;
        // Setting the time is what starts the countdown in HandleLeftTime, so it happens only
        // after the checks above have passed.
        _leftTime = _adsSettings.AdsOfferShowTime;
        if (_adsOfferButton.IsAlive())
        {
            _adsOfferButton.SetContent(RewardInstance());
            _adsOfferButton.UpdateView(_leftTime, _adsSettings.AdsOfferShowTime);
            _adsOfferButton.Show(true);
        }
        return true;
    }

    /// <summary>Draws one reward of the stage with equal chances; its amount is fixed now.</summary>
    public bool TryGetNextReward()
    {
        var rewards = _currentData?.AdsOfferRewardDatas;
        if (rewards == null || rewards.Count == 0) return false;
        _nextOffer = rewards[Rng.Range(0, rewards.Count)];
        // With a shop multiplier of 1.5 and a first shop cell selling 200, the reward is 300; with
        // a multiplier of 0 it is the entry's fixed Value.
        _nextReward = _nextOffer.GetReward();
        return true;
    }

    private void HandleLeftTime(float delta)
    {
        if (_leftTime <= 0f) return;
        // Clamped at 0 so the bar never gets a negative time: 0.3 s left and a delta of 0.5 give
        // 0, which hides the button and starts the next wait in this same frame.
        _leftTime = MathF.Max(0f, _leftTime - delta);
        _adsOfferButton?.UpdateView(_leftTime, _adsSettings.AdsOfferShowTime);
        if (_leftTime > 0f) return;
        EndShowAdsOffer();
        StartReload();
    }

    public void EndShowAdsOffer()
    {
        _leftTime = 0f;
        _adsOfferButton?.Hide();
    }

    public void OnAdsOfferButtonClicked()
    {
        // Zeroing the time first stops HandleLeftTime from running out and starting a wait while
        // the player is still deciding in the window.
        EndShowAdsOffer();
        UpdateSkipAdsCost();
        if (Window != null || _nextReward == null || _skipAdsCost == null) return;
        var reward = RewardInstance();
        // StartReload is passed as the cancel action, so declining the offer leads straight to the
        // next wait.
        _window = _gameFactoryUIService.CreateAdsOfferWindow(OnShowAdsButtonClicked, OnSkipAds, StartReload, reward, _skipAdsCost);
        if (_window != null) _window.OnSkipWithoutCost = _shopService.ShowNotEnoughCurrencyWindow;
        ProxyAnalytics.AdsOfferUIOpen(RewardItemId(), reward.Count);
    }

    /// <summary>One of the skip item that matches the reward: common for the main item, uncommon for the second, rare otherwise.</summary>
    public void UpdateSkipAdsCost()
    {
        var settings = Facade.Settings;
        var item = _nextReward?.GetItemAsset();
        var skip = item == settings.MainItem ? settings.SkipSoftCommonItemAsset
            : item == settings.SoftUncommonItem ? settings.SkipSoftUncommonItemAsset
            : settings.SkipSoftRareItemAsset;
        // The price is one item whatever the size of the reward; only the kind of skip item
        // varies.
        _skipAdsCost = new ItemInstance(skip, 1);
    }

    public void OnShowAdsButtonClicked()
    {
        var reward = RewardInstance();
        // The final false keeps the rewarded advert condition in force. The offer window stays
        // open here and is closed in OnAdsComplete, so a video closed early leaves the offer on
        // screen.
        _adsService?.AdsRewardedLogic.ActivateWithRewardedVideo(OnAdsComplete, Placement, Source, RewardItemId(), reward.Count, false);
    }

    public void OnAdsComplete()
    {
        CloseOfferWindow();
        ProxyAnalytics.AdsOfferWatched(RewardItemId(), RewardInstance().Count);
        ShowAdditionalAdsRewardWindow();
    }

    public void OnSkipAds()
    {
        // Nothing is checked here: the window calls this only after HasEnough has passed for the
        // same cost.
        if (_skipAdsCost != null) InventoryManager.Withdraw(_skipAdsCost);
        CloseOfferWindow();
        ProxyAnalytics.AdsOfferSkipped(RewardItemId(), RewardInstance().Count);
        ShowAdditionalAdsRewardWindow();
    }

    public void ShowAdditionalAdsRewardWindow()
    {
        // A second call while the extra window is alive leaves that window and its reward as they
        // are.
        if (AdditionalWindow != null) return;
        var reward = RewardInstance();
        _additionalAdsRewardWindow = _gameFactoryUIService.CreateAdditionalAdsRewardWindow(reward, AdsOfferRewardData.GetShopDatas(reward.ItemAsset),
            StartCollectAdsReward, data => _shopService.OnBuyByInventory(data, ShopService.AdsOfferSource));
    }

    public void StartCollectAdsReward()
    {
        // The extra window closes before the reward window is made. The reward is not paid yet;
        // GiveReward does that as the reward window's callback.
        if (AdditionalWindow is { } window) window.Close();
        _additionalAdsRewardWindow = null;
        var reward = RewardInstance();
        _gameFactoryUIService.CreateRewardWindow(GiveReward, reward.ItemAsset?.Sprite ?? "", NumberFormatUtils.GetStringFromDouble(reward.Count), false);
    }

    public void GiveReward()
    {
        RewardManager.TryGiveReward(_nextReward, new ContextRewardData());
        // The wait starts whatever TryGiveReward returns, so the cycle goes on after a reward that
        // could not be given.
        StartReload();
    }

    private void CloseOfferWindow()
    {
        // Closing from here does not run the window's cancel action, so no wait starts while the
        // reward is still on its way.
        if (Window is { } window) window.Close();
        _window = null;
    }

    private void OnVideoClosedEarly(string placement)
    {
        // The event is raised for videos of every placement, and only this offer's own are
        // answered here.
        if (placement != Placement) return;
        _gameFactoryUIService.CreateInfoWindow(_gameFactoryUIService.UIConfig?.NotEnoughCurrencyWindowPrefab, "",
            _adsSettings.VideoClosedEarlyText, _adsSettings.VideoClosedEarlyAutoHideTime);
    }

    /// <summary>
    /// Falls back to an instance with no item and a count of 0, so callers can read the count and
    /// item without checking for a drawn reward.
    /// </summary>
    private ItemInstance RewardInstance() => _nextReward?.GiveItem ?? new ItemInstance((ItemAsset?)null, 0);

    private string RewardItemId() => _nextReward?.GetItemAsset()?.Id ?? "";
}
