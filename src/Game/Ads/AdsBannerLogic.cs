using Lodestar.Engine;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.Ads;

/// <summary>
/// The banner at the bottom of the screen. It belongs to the process-wide advert service, so a banner once shown
/// stays shown through scene switches.
/// </summary>
public sealed class AdsBannerLogic
{
    private readonly AdsService _adsService;

    public AdsBannerLogic(AdsService adsService) => _adsService = adsService;

    public bool IsBannerShowing { get; private set; }

    private AdsSettings Settings => _adsService.Settings;

    /// <summary>
    /// Every scene: a banner whose condition already holds is shown now (a new launch must show it again);
    /// one whose condition does not hold yet waits for it.
    /// </summary>
    public void GameStart()
    {
        var condition = Settings.BannerAdsCondition;
        if (condition.IsSafeReady())
        {
            TryShowBanner();
            return;
        }
        Services.Get<ConditionService>().Add(condition!, new ConditionLink(condition!, TryShowBanner));
    }

    public bool IsPossible
    {
        get
        {
            if (_adsService.DisableAds)
            {
                Log.Info("IsBannerPossible AdsDisabled");
                return false;
            }
            if (Facade.State.GeneralState.IsBannerAdsDisabled) return false;
            if (Settings.DisableBanners)
            {
                Log.Info("IsBannerPossible DesableBanners");
                return false;
            }
            return Settings.BannerAdsCondition.IsSafeReady();
        }
    }

    public void InitOnSdkInitializedEvent() => InitializeBannerAds();

    public void InitializeBannerAds()
    {
        var sdk = _adsService.Sdk;
        sdk.BannerRevenuePaid += OnBannerRevenuePaidEvent;
        sdk.CreateBanner(_adsService.BannerAdUnitId, AdBannerPosition.BottomCenter);
        sdk.SetBannerBackgroundColor(_adsService.BannerAdUnitId, new Color(0f, 0f, 0f, 1f));
        // A scene that found the SDK not yet started shows its banner now.
        if (IsBannerShowing) sdk.ShowBanner(_adsService.BannerAdUnitId);
    }

    public void TryShowBanner()
    {
        if (IsBannerShowing || !IsPossible) return;
        IsBannerShowing = true;
        var sdk = _adsService.Sdk;
        if (sdk.IsInitialized) sdk.ShowBanner(_adsService.BannerAdUnitId);
    }

    public void HideBanner()
    {
        if (!IsBannerShowing) return;
        IsBannerShowing = false;
        _adsService.Sdk.HideBanner(_adsService.BannerAdUnitId);
    }

    public void OnBannerRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        if (adInfo.Revenue > 0)
        {
            Facade.State.StatisticState.AdsBannerRevenue += adInfo.Revenue;
            ProxyAnalytics.AdRevenueCompleted(new AdRevenueAnalyticsData(adInfo.Revenue, ProxyAnalytics.AdRevenueCurrency, AdRevenueType.Banner,
                adInfo.AdUnitIdentifier, adInfo.NetworkName, adInfo.RevenuePrecision), adInfo);
        }
        Log.Info("Banner revenue paid");
    }
}
