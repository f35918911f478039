using Lodestar.Engine;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.Ads;

/// <summary>
/// Adverts and advert offers. Only the second platform's unit ids are used; the interstitial tuning is kept for
/// the record and read by nothing, as the game shows no interstitials.
/// </summary>
public sealed class AdsSettings : Asset
{
    public bool DebugAdsDisable;
    /// <summary>Handed to the SDK at start and never written to the log.</summary>
    public string SdkKey = "";
    public List<string> TestDevices = new();
    public string IOS_RewardedAdUnitId = "";
    public string IOS_InterstitialAdUnitId = "";
    public string IOS_BannerAdUnitId = "";
    public string Android_RewardedAdUnitId = "";
    public string Android_InterstitialAdUnitId = "";
    public string Android_BannerAdUnitId = "";
    public long StartCooldownInterstitialAdsFirstTime = 180;
    public long StartCooldownInterstitialAds = 60;
    public long InterstitialAdsReloadTime = 60;
    public float DelayInterstitialAdsAfterCall = 2f;
    public float TimeIdleToCallInterstitial = 60f;
    public long TimeAfterLastRVToShowInterstitial = 120;
    public float TryStartInterstitialDelay = 5f;
    public ConditionData? InterstitialAdsCondition;
    public ConditionData? RewardedAdsCondition;
    public bool DisableBanners;
    public ConditionData? BannerAdsCondition;
    public string SpaceAdsButtonSource = "space";
    public long RewardedAdsNotLoadedEventCooldown = 10;
    public List<AdsOfferData> AdsOfferDatas = new();
    public float AdsOfferReloadTime;
    public float AdsOfferShowTime;
    /// <summary>What the player is told when an offer's video was closed before its end.</summary>
    public string VideoClosedEarlyText = "Watch the video to the end for the reward";
    public float VideoClosedEarlyAutoHideTime = 2f;
}
