using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.Ads;

/// <summary>
/// The advert service; it lives for the whole session and joins every game scene's registry last. It starts the
/// advertising SDK once, holds the one rewarded request in progress and the banner, interstitial and video parts.
/// </summary>
public sealed class AdsService : IService, IDontDestroyOnLoad, IStart
{
    private readonly AdsSettings _fallbackSettings = new();
    private AdsData _adsData = new();
    private AdsSdk? _sdk;

    public AdsService()
    {
        AdsBannerLogic = new AdsBannerLogic(this);
        AdsInterstitialLogic = new AdsInterstitialLogic();
        AdsRewardedLogic = new AdsRewardedLogic(this);
    }

    public AdsBannerLogic AdsBannerLogic { get; }
    public AdsInterstitialLogic AdsInterstitialLogic { get; }
    public AdsRewardedLogic AdsRewardedLogic { get; }

    /// <summary>Raised when adverts are switched off; nothing in the game switches them off yet.</summary>
    public event Action? OnAdsDisable;

    internal int InitCount { get; private set; }

    public AdsSettings Settings => Facade.Settings.AdsSettings ?? _fallbackSettings;

    /// <summary>The SDK of the world the service was started in.</summary>
    public AdsSdk Sdk => _sdk ??= AdsSdk.Of(World.RequireCurrent());

    public string BannerAdUnitId => Settings.Android_BannerAdUnitId;
    public string RewardedAdUnitId => Settings.Android_RewardedAdUnitId;
    public string InterstitialAdUnitId => Settings.Android_InterstitialAdUnitId;

    public bool DisableAds
    {
        get => Facade.State.GeneralState.IsAdsDisabled;
        set
        {
            Facade.State.GeneralState.IsAdsDisabled = value;
            if (value) OnAdsDisable?.Invoke();
        }
    }

    /// <summary>Once per process, from the loading scene.</summary>
    public void Init()
    {
        InitCount++;
        InitSDK();
    }

    public void GameStart() => AdsBannerLogic.GameStart();

    public AdsData GetAdsData() => _adsData;

    public void SetAdsData(AdsData adsData)
    {
        _adsData.Clear();
        _adsData = adsData;
    }

    private void InitSDK()
    {
        var sdk = Sdk;
        sdk.Initialized += OnSdkInitialized;
        sdk.SetSdkKey(Settings.SdkKey);
        sdk.SetTestDeviceAdvertisingIdentifiers(Settings.TestDevices.ToArray());
        sdk.InitializeSdk();
    }

    private void OnSdkInitialized(AdsSdkConfiguration configuration)
    {
        Log.Info("AdsService: SDK initialised; consent dialog state = " + configuration.ConsentDialogState);
        AdsBannerLogic.InitializeBannerAds();
        AdsRewardedLogic.InitializeRewardedAds();
        AdsInterstitialLogic.InitOnSdkInitializedEvent();
    }
}
