/*
 * Takes one rewarded video request at a time from ActivateWithRewardedVideo to its outcome. The
 * request is stored as AdsData in AdsService, the video is shown, and SDK events or the substitute
 * screen's buttons lead to RewardedAdComplete or RewardedAdDismiss. Completing runs the stored
 * action and clears the request, and that cleared state is how a later dismissal knows the reward
 * was already paid. Loading runs alongside: InitializeRewardedAds subscribes and loads the first
 * video, each dismissal loads another, and failed loads are retried after a growing delay.
 */
using System.Collections;
using Lodestar.Engine;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Controllers;
using Lodestar.Game.UI;

namespace Lodestar.Game.Ads;

/// <summary>
/// Rewarded videos: loading with a doubling retry delay, showing with the game stopped, and the outcome. A
/// request's action runs only when the reward arrives before the video screen closes; a video closed early pays
/// nothing. Runs on the advert service for the whole process.
/// </summary>
public sealed class AdsRewardedLogic
{
    /// <summary>
    /// Caps the delay at 2 to the power of 6, which is 64 seconds, however many loads fail in a
    /// row.
    /// </summary>
    public const int MaxRetryExponent = 6;

    private readonly AdsService _adsService;
    private int _retryAttempt;
    private FakeRewardedVideoUI? _fakeWindow;

    public AdsRewardedLogic(AdsService adsService) => _adsService = adsService;

    /// <summary>Whether the substitute screen stands in for the SDK's video; the desktop build plays the SDK's.</summary>
    public bool IsEditor { get; set; }

    /// <summary>A video was closed before its reward; the placement's owner tells the player.</summary>
    public event Action<string>? VideoClosedEarly;

    /// <summary>Failed loads in a row.</summary>
    public int RetryAttempt => _retryAttempt;

    public bool IsConditionReady => _adsService.Settings.RewardedAdsCondition.IsSafeReady();

    /// <summary>
    /// Initialization is tested first, so the SDK is not asked about an advert unit before it has
    /// started.
    /// </summary>
    public bool IsRewardedVideoReady => _adsService.Sdk.IsInitialized && _adsService.Sdk.IsRewardedAdReady(_adsService.RewardedAdUnitId);

    public bool CanShow() => IsConditionReady && IsRewardedVideoReady;

    public void GameStart()
    {
    }

    public void InitOnSdkInitializedEvent() => InitializeRewardedAds();

    /// <summary>
    /// Call once per process: the handlers are never removed, and a second call would double them,
    /// so each watched video would count twice in the statistics.
    /// </summary>
    public void InitializeRewardedAds()
    {
        var sdk = _adsService.Sdk;
        sdk.RewardedAdLoaded += OnRewardedAdLoadedEvent;
        sdk.RewardedAdLoadFailed += OnRewardedAdFailedEvent;
        sdk.RewardedAdDisplayFailed += OnRewardedAdFailedToDisplayEvent;
        sdk.RewardedAdDisplayed += OnRewardedAdDisplayedEvent;
        sdk.RewardedAdClicked += OnRewardedAdClickedEvent;
        sdk.RewardedAdHidden += OnRewardedAdDismissedEvent;
        sdk.RewardedAdReceivedReward += OnRewardedAdReceivedRewardEvent;
        sdk.RewardedAdRevenuePaid += OnRewardedAdRevenuePaidEvent;
        // Loading comes after the subscriptions so that its result, however soon it arrives, finds
        // its handler.
        LoadRewardedAd();
    }

    public void LoadRewardedAd()
    {
        Log.Info("LoadRewardedAd");
        _adsService.Sdk.LoadRewardedAd(_adsService.RewardedAdUnitId);
    }

    /// <summary>Loads again once the delay has passed in real time: a stopped game must not hold the retry.</summary>
    public void LoadRewardedAdWithDelay(float delay) => World.RequireCurrent().Routines.Start(null, LoadAfter(delay));

    private IEnumerator LoadAfter(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        LoadRewardedAd();
    }

    /// <summary>The delay before the next load after <paramref name="retryAttempt"/> failures in a row: 2, 4, 8 ... 64 s.</summary>
    public static float RetryDelay(int retryAttempt) => MathF.Pow(2f, Math.Min(MaxRetryExponent, retryAttempt));

    /// <summary>
    /// Stores the request and starts the video. When a check fails it returns silently: the action
    /// does not run and VideoClosedEarly is not raised, so callers that need to know should ask
    /// CanShow first.
    /// </summary>
    public void ActivateWithRewardedVideo(Action onSuccessfully, string placementName, string source, string itemId, double value, bool withoutConditions)
    {
        Log.Info("ActivateWithRewardedVideo");
        if (!IsRewardedVideoReady) return;
        // withoutConditions waives only the condition from the settings; a loaded video is needed
        // in either case.
        if (!withoutConditions && !IsConditionReady) return;
        var adsData = new AdsData { Place = placementName, OnSuccessfully = onSuccessfully, Source = source, ItemId = itemId, Value = value };
        // Storing a new request clears the one before it, so an older action still waiting is
        // dropped without running.
        _adsService.SetAdsData(adsData);
        if (IsEditor)
        {
            ShowFakeRewardedVideo();
            return;
        }
        ShowRewardedVideo(adsData.Place, adsData.Source);
    }

    public void ShowRewardedVideo(string placementName, string source)
    {
        Log.Info("ShowRewardedVideo for placement: " + placementName + "; source = " + source);
        _adsService.Sdk.ShowRewardedAd(_adsService.RewardedAdUnitId);
        // RewardedAdComplete, RewardedAdDismiss and the display failure handler each resume the
        // game, so every new way for a video to end must do so too.
        GameManager.StopGame();
    }

    /// <summary>The substitute screen does not stop the game.</summary>
    public void ShowFakeRewardedVideo()
    {
        if (_fakeWindow.IsAlive()) return;
        var window = Services.Get<GameFactoryUIService>().CreateFakeRewardedVideoWindow();
        if (window == null) return;
        _fakeWindow = window;
        // OK and cancel call the same two methods as the SDK's reward and hidden events, so both
        // routes share one outcome.
        window.SetContent(RewardedAdComplete, RewardedAdDismiss);
    }

    public void RewardedAdComplete()
    {
        Log.Info("Rewarded ad received reward");
        CloseFakeWindow();
        var adsData = _adsService.GetAdsData();
        // The action runs before the bookkeeping, while the request still holds its data.
        adsData.OnSuccessfully?.Invoke();
        var statistic = Facade.State.StatisticState;
        var now = TimeManager.Timestamp;
        // The time since the last video has to be worked out before LastRewardedShowTime is
        // overwritten below: with 1000 stored and 1090 now, the helper gets both, and only then is
        // 1090 saved.
        var time = Helper.GetAdsDeltaLastTime(statistic.LastRewardedShowTime, now);
        UpdateRewardedAdsCounterAnalytics(adsData, time);
        statistic.LastRewardedShowTime = now;
        // Must follow the analytics call, which reads the request's fields. It also empties
        // OnSuccessfully, so the dismissal after a watched video does not report it as closed
        // early.
        adsData.Clear();
        GameManager.ResumeGame();
    }

    /// <summary>
    /// Runs when the video screen closes, whether or not the reward came first; the stored action
    /// tells the two cases apart.
    /// </summary>
    public void RewardedAdDismiss()
    {
        Log.Info("OnRewardedAdDismissedEvent");
        CloseFakeWindow();
        GameManager.ResumeGame();
        var adsData = _adsService.GetAdsData();
        // A request still waiting here was closed before the reward: it pays nothing, and its asker is told.
        if (adsData.OnSuccessfully != null)
        {
            Log.Info("AdsRewardedLogic: the video of " + adsData.Place + " was closed before its end; no reward");
            // Raised before the clear below, which would blank the place that listeners use to
            // recognise their own video.
            VideoClosedEarly?.Invoke(adsData.Place);
        }
        adsData.Clear();
        // Gets the next video ready after a watched video and an abandoned one alike.
        LoadRewardedAd();
    }

    public void UpdateRewardedAdsCounterAnalytics(AdsData adsData, long time)
    {
        Facade.State.StatisticState.RewardedAdsCounter++;
        ProxyAnalytics.RewardedVideoComplete(adsData.Place, time, adsData.Source, adsData.ItemId, adsData.Value);
    }

    private void CloseFakeWindow()
    {
        if (_fakeWindow.IsAlive()) _fakeWindow.Close();
        _fakeWindow = null;
    }

    private void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        Log.Info("Rewarded ad loaded: " + adUnitId);
        // A success ends the run of failures, so the next failed load waits 2 seconds again.
        _retryAttempt = 0;
    }

    private void OnRewardedAdFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        // Counted before the delay is worked out: the first failure waits 2 s, the third 8 s, and
        // the sixth and later ones 64 s.
        _retryAttempt++;
        var delay = RetryDelay(_retryAttempt);
        Facade.State.StatisticState.RewardedFailedToLoadAdsCounter++;
        ProxyAnalytics.RewardedAdsFailedToLoad();
        Log.Info("Rewarded ad failed to load with error code: " + errorInfo.Code);
        LoadRewardedAdWithDelay(delay);
    }

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo)
    {
        Log.Info("Rewarded ad failed to display with error code: " + errorInfo.Code);
        Facade.State.StatisticState.RewardedFailedToDisplayAdsCounter++;
        ProxyAnalytics.RewardedAdsFailedToDisplay();
        GameManager.ResumeGame();
        // Loads again at once and leaves _retryAttempt alone, since the growing delay is only for
        // failed loads.
        LoadRewardedAd();
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo) => Log.Info("Rewarded ad displayed");

    private void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo) => Log.Info("Rewarded ad clicked");

    private void OnRewardedAdDismissedEvent(string adUnitId, AdInfo adInfo) => RewardedAdDismiss();

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo) => RewardedAdComplete();

    private void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        // Events with zero or negative revenue are only logged, so they change neither the stored
        // total nor the analytics.
        if (adInfo.Revenue > 0)
        {
            Facade.State.StatisticState.AdsRewardedRevenue += adInfo.Revenue;
            ProxyAnalytics.AdRevenueCompleted(new AdRevenueAnalyticsData(adInfo.Revenue, ProxyAnalytics.AdRevenueCurrency, AdRevenueType.Rewarded,
                adInfo.AdUnitIdentifier, adInfo.NetworkName, adInfo.RevenuePrecision), adInfo);
        }
        Log.Info("Rewarded ad revenue paid");
    }
}
