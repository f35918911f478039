using System.Diagnostics.CodeAnalysis;

namespace Lodestar.Engine;

/// <summary>
/// The advertising mediation SDK as the game uses it, stood in for on the desktop. It never reaches a network:
/// a load completes after <see cref="LoadSeconds"/> of real time, a banner is a labelled strip at the bottom of
/// the window, and a rewarded video is a full-screen countdown with a close button that pays its reward when the
/// countdown runs out. Callbacks are queued and raised on the world's own turn, between frames, never inside the
/// call that caused them. The SDK key is kept and never written to the log.
/// </summary>
public sealed class AdsSdk
{
    public const string NetworkName = "Desktop";
    public const string RevenuePrecision = "estimated";
    public const string RewardLabel = "reward";

    private readonly World _world;
    private readonly Queue<Action> _callbacks = new();
    private readonly List<PendingLoad> _loads = new();
    private readonly HashSet<string> _ready = new();
    private readonly Dictionary<string, AdBannerStrip> _banners = new();
    private string _sdkKey = "";
    private string[] _testDevices = Array.Empty<string>();
    private bool _initStarted;
    private AdVideoScreen? _video;
    private string _videoUnitId = "";
    private float _videoLeft;
    private bool _videoPaid;

    private AdsSdk(World world)
    {
        _world = world;
        // Its screens are canvases; the UI's systems must exist before a callback makes the first one.
        UI.UiModule.Of(world);
        world.PreDrawSystems.Add(Tick);
    }

    public static AdsSdk Of(World world) => world.GetModule(static w => new AdsSdk(w));

    /// <summary>Real seconds a load takes.</summary>
    public float LoadSeconds { get; set; } = 1f;

    /// <summary>Real seconds a rewarded video runs before it pays.</summary>
    public float VideoSeconds { get; set; } = 5f;

    /// <summary>What one rewarded video and one banner impression earn, in dollars.</summary>
    public double RewardedRevenue { get; set; } = 0.012;
    public double BannerRevenue { get; set; } = 0.0004;

    /// <summary>The next loads fail with no fill; stands for a network without adverts.</summary>
    public int FailNextLoads { get; set; }

    /// <summary>The next shows fail to display.</summary>
    public int FailNextDisplays { get; set; }

    public bool IsInitialized { get; private set; }
    public bool HasSdkKey => _sdkKey.Length > 0;
    public IReadOnlyList<string> TestDevices => _testDevices;
    public bool IsVideoShowing => _video != null;
    public float VideoSecondsLeft => _video != null ? _videoLeft : 0f;

    public event Action<AdsSdkConfiguration>? Initialized;
    public event Action<string, AdInfo>? BannerRevenuePaid;
    public event Action<string, AdInfo>? RewardedAdLoaded;
    public event Action<string, AdErrorInfo>? RewardedAdLoadFailed;
    public event Action<string, AdErrorInfo, AdInfo>? RewardedAdDisplayFailed;
    public event Action<string, AdInfo>? RewardedAdDisplayed;
    public event Action<string, AdInfo>? RewardedAdClicked;
    public event Action<string, AdInfo>? RewardedAdHidden;
    public event Action<string, AdReward, AdInfo>? RewardedAdReceivedReward;
    public event Action<string, AdInfo>? RewardedAdRevenuePaid;

    public void SetSdkKey(string key) => _sdkKey = key ?? "";

    public void SetTestDeviceAdvertisingIdentifiers(string[] ids) => _testDevices = ids ?? Array.Empty<string>();

    /// <summary>Starts the SDK once; <see cref="Initialized"/> follows on the next turn.</summary>
    public void InitializeSdk()
    {
        if (_initStarted) return;
        _initStarted = true;
        _callbacks.Enqueue(() =>
        {
            IsInitialized = true;
            Initialized?.Invoke(new AdsSdkConfiguration(ConsentDialogState.DoesNotApply));
        });
    }

    public void CreateBanner(string adUnitId, AdBannerPosition position)
    {
        if (!RequireInitialized("CreateBanner") || _banners.ContainsKey(adUnitId)) return;
        _banners[adUnitId] = AdBannerStrip.Create(_world, position);
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (TryGetBanner(adUnitId, out var banner)) banner.SetBackground(color);
    }

    public void ShowBanner(string adUnitId)
    {
        if (!TryGetBanner(adUnitId, out var banner) || banner.IsShown) return;
        banner.SetShown(true);
        // Every showing is one paid impression.
        var info = Info(adUnitId, BannerRevenue);
        _callbacks.Enqueue(() => BannerRevenuePaid?.Invoke(adUnitId, info));
    }

    public void HideBanner(string adUnitId)
    {
        if (TryGetBanner(adUnitId, out var banner)) banner.SetShown(false);
    }

    public bool IsBannerShown(string adUnitId) => _banners.TryGetValue(adUnitId, out var banner) && banner.IsShown;

    public bool IsRewardedAdReady(string adUnitId) => IsInitialized && _ready.Contains(adUnitId);

    public void LoadRewardedAd(string adUnitId)
    {
        if (!RequireInitialized("LoadRewardedAd")) return;
        if (_ready.Contains(adUnitId)) return;
        foreach (var load in _loads)
            if (load.AdUnitId == adUnitId) return;
        _loads.Add(new PendingLoad(adUnitId, LoadSeconds));
    }

    /// <summary>Plays the loaded video over the game; without one, or told to fail, the display-failed callback follows.</summary>
    public void ShowRewardedAd(string adUnitId)
    {
        var info = Info(adUnitId, 0);
        if (!IsRewardedAdReady(adUnitId) || _video != null || FailNextDisplays > 0)
        {
            if (FailNextDisplays > 0) FailNextDisplays--;
            var error = new AdErrorInfo(AdErrorCode.AdDisplayFailed, "The advert could not be shown");
            _callbacks.Enqueue(() => RewardedAdDisplayFailed?.Invoke(adUnitId, error, info));
            return;
        }
        _ready.Remove(adUnitId);
        _videoUnitId = adUnitId;
        _videoLeft = VideoSeconds;
        _videoPaid = false;
        _video = AdVideoScreen.Create(_world, CloseVideo, OnVideoClicked);
        _video.SetSecondsLeft(_videoLeft);
        _callbacks.Enqueue(() => RewardedAdDisplayed?.Invoke(adUnitId, info));
    }

    /// <summary>The video screen's close button: before the countdown ends the video is left unpaid.</summary>
    public void CloseVideo()
    {
        if (_video == null) return;
        EngineObject.Destroy(_video.GameObject);
        _video = null;
        var info = Info(_videoUnitId, 0);
        var unit = _videoUnitId;
        _callbacks.Enqueue(() => RewardedAdHidden?.Invoke(unit, info));
    }

    private void OnVideoClicked()
    {
        var info = Info(_videoUnitId, 0);
        var unit = _videoUnitId;
        _callbacks.Enqueue(() => RewardedAdClicked?.Invoke(unit, info));
    }

    private void Tick()
    {
        var dt = _world.Time.UnscaledDeltaTime;
        for (var i = _loads.Count - 1; i >= 0; i--)
        {
            var load = _loads[i];
            load.Left -= dt;
            if (load.Left > 0f)
            {
                _loads[i] = load;
                continue;
            }
            _loads.RemoveAt(i);
            CompleteLoad(load.AdUnitId);
        }
        if (_video != null && !_videoPaid)
        {
            _videoLeft = MathF.Max(0f, _videoLeft - dt);
            _video.SetSecondsLeft(_videoLeft);
            if (_videoLeft <= 0f) PayVideo();
        }
        // Callbacks queued by callbacks wait for the next turn.
        for (var n = _callbacks.Count; n > 0; n--) _callbacks.Dequeue()();
    }

    private void CompleteLoad(string adUnitId)
    {
        if (FailNextLoads > 0)
        {
            FailNextLoads--;
            var error = new AdErrorInfo(AdErrorCode.NoFill, "No advert to show");
            _callbacks.Enqueue(() => RewardedAdLoadFailed?.Invoke(adUnitId, error));
            return;
        }
        _ready.Add(adUnitId);
        var info = Info(adUnitId, 0);
        _callbacks.Enqueue(() => RewardedAdLoaded?.Invoke(adUnitId, info));
    }

    // The reward comes before the screen closes, as the SDK orders them.
    private void PayVideo()
    {
        _videoPaid = true;
        var unit = _videoUnitId;
        var info = Info(unit, RewardedRevenue);
        var reward = new AdReward(RewardLabel, 1);
        _callbacks.Enqueue(() => RewardedAdReceivedReward?.Invoke(unit, reward, info));
        _callbacks.Enqueue(() => RewardedAdRevenuePaid?.Invoke(unit, info));
        CloseVideo();
    }

    private bool TryGetBanner(string adUnitId, [NotNullWhen(true)] out AdBannerStrip? banner)
    {
        if (_banners.TryGetValue(adUnitId, out banner) && banner.IsAlive()) return true;
        banner = null;
        return false;
    }

    private bool RequireInitialized(string operation)
    {
        if (IsInitialized) return true;
        _world.Logger.Warning("AdsSdk: " + operation + " before the SDK is initialised is ignored");
        return false;
    }

    private static AdInfo Info(string adUnitId, double revenue) => new(adUnitId, NetworkName, revenue, RevenuePrecision);

    private struct PendingLoad
    {
        public PendingLoad(string adUnitId, float left)
        {
            AdUnitId = adUnitId;
            Left = left;
        }

        public string AdUnitId;
        public float Left;
    }
}
