using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.Analytics;

/// <summary>
/// Carries every analytics event to the attached providers, for the whole session. It starts the social SDK
/// and attaches the providers only once that start succeeded; until then events go nowhere.
/// </summary>
public sealed class AnalyticsController : Singleton<AnalyticsController>
{
    public const string FocusEventName = "Application: Focus";
    public const string FocusLostEventName = "Application: Focus Lost";

    private World _world = null!;

    internal static IReadOnlyList<IAnalyticProvider> Providers => GameSession.Current.Device.AnalyticProviders;

    // The providers attached in this session.
    private static List<IAnalyticProvider> Attached => GameSession.Current.Device.AnalyticProviders;

    public static void RawEvent(string id, Dictionary<string, object> properties, int importanceCode) =>
        Send(id, properties, importanceCode);

    // By index with the count read each step: a provider may be attached while an event is delivered.
    public static void Send(string eventName, Dictionary<string, object> properties, int importanceCode)
    {
        var list = Attached;
        for (var i = 0; i < list.Count; i++) list[i].Send(eventName, properties, importanceCode);
    }

    public static void AdRevenue(AdRevenueAnalyticsData data)
    {
        var list = Attached;
        for (var i = 0; i < list.Count; i++) list[i].SendAdRevenue(data);
    }

    public static void SetUserProperty(string property, object n)
    {
        var list = Attached;
        for (var i = 0; i < list.Count; i++) list[i].SetUserProperty(property, n);
    }

    internal static void Attach(IAnalyticProvider provider) => Attached.Add(provider);

    protected override void Awake()
    {
        _world = GameObject.World;
        // A late copy gives way; starting the SDK again from it would attach every provider twice.
        if (!EnsureOneCopy(true)) return;
        var sdk = SocialSdk.Of(_world);
        if (sdk.IsInitialised)
        {
            DLog("social SDK is already initialised");
            sdk.ActivateApp();
            return;
        }
        DLog("initialising the social SDK");
        sdk.Init(OnSocialSdkInitialised, OnHideApp);
    }

    protected override void OnApplicationPause(bool paused)
    {
        var list = Attached;
        for (var i = 0; i < list.Count; i++) list[i].OnApplicationPause(paused);
    }

    private void OnSocialSdkInitialised()
    {
        DLog("social SDK start completed");
        var sdk = SocialSdk.Of(_world);
        if (!sdk.IsInitialised)
        {
            Log.Warning("AnalyticsController: Failed to initialize the social SDK; analytics stay off");
            return;
        }
        DLog("social SDK is initialised");
        sdk.ActivateApp();
        AttachProviders();
    }

    private void AttachProviders()
    {
        if (Attached.Count > 0) return;
        var config = AssetsManager.Load<AnalyticsConfig>(AnalyticsConfig.SettingsPath);
        if (config == null) Log.Error("AnalyticsController: Can not load " + AnalyticsConfig.SettingsPath);
        Attach(new SessionAnalyticsProvider(_world, config?.SessionAnalyticsApiKey ?? ""));
        Attach(new RevenueAnalyticsProvider(_world));
    }

    // The SDK says whether the game is shown; a hidden game stands still.
    private void OnHideApp(bool isShown)
    {
        _world.Time.TimeScale = isShown ? 1f : 0f;
        RawEvent(isShown ? FocusEventName : FocusLostEventName, new Dictionary<string, object>(), 0);
    }
}
