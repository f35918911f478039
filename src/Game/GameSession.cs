using System.Net.NetworkInformation;
using Lodestar.Engine;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Dungeons;
using Lodestar.Game.Inventory;
using Lodestar.Game.MapManager;
using Lodestar.Game.Safes;
using Lodestar.Game.SaveSystem;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game;

/// <summary>
/// Everything one running game keeps beyond a single scene: the registry, the save record, the settings caches,
/// the stage and the switch in progress, the announced condition kinds, the singletons, the analytics providers.
/// It is a module of the world, so a new world is a fresh process and scene loads keep it.
/// <para>
/// Game code does not reach it directly: the static ways in (<c>Services.Get</c>, <c>Facade.State</c>,
/// <c>InventoryManager</c>, <c>Singleton&lt;T&gt;.Instance</c>, …) forward to <see cref="Current"/>, the session of
/// <see cref="World.Current"/>. New state that must outlive a scene gets a field here, behind such a forward, and
/// never a static field. Per-frame code that reaches it often keeps <see cref="Of"/> of its world in a field.
/// </para>
/// </summary>
public sealed class GameSession
{
    private readonly World _world;
    private readonly List<ISceneScopedEvent> _scopedEvents = new();

    private GameSession(World world)
    {
        _world = world;
        Registry = new ServiceRegistry();
        InventoryChanged = NewScopedEvent<Action<string, double>>();
        world.SceneLoaded += OnSceneLoaded;
    }

    public static GameSession Current => Of(World.RequireCurrent());

    public static GameSession Of(World world) => world.GetModule(static w => new GameSession(w));

    public World World => _world;

    // ---- the registry and the component holders
    internal ServiceRegistry Registry { get; }
    internal readonly Dictionary<Type, Component> Singletons = new();
    internal readonly Dictionary<Type, object> SingletonActivated = new();
    internal readonly Dictionary<Type, Template> FactoryTemplates = new();

    // ---- the save record and its saver
    internal GameState? GameState;
    internal float AutoSaveTimer = AutoSaveController.TimeBetweenSaves;

    // ---- settings and record folders, loaded once
    internal GeneralSettings? GeneralSettings;
    internal Dictionary<string, ItemAsset>? ItemAssets;
    internal List<UpgradeConfig>? Upgrades;
    internal List<DungeonConfig>? Dungeons;
    internal List<SafeConfig>? Safes;
    internal MapAssetDB? MapAssetDB;

    // ---- the inventory's change event
    internal SceneScopedEvent<Action<string, double>> InventoryChanged { get; }

    // ---- kinds announced to the condition service; an announcement between scenes reaches the next scene
    internal readonly Queue<Type> NewCheckTypes = new();

    // ---- stages, switches and the fade
    internal GameStageType StageType;
    internal string MapSwitchName = "";
    internal bool IsSwitching;
    // No fade runs before the first switch: a scene booted straight is already in clear view.
    internal bool FadeOutEnd = true;
    internal UIFade? Fade;
    internal Dungeon? CurrentDungeon;
    internal DungeonInfo? NextDungeon;
    internal bool NeedClearDungeon;

    // ---- the loading script's once-per-process stages
    internal bool InitBeforeGDPRAlreadyComplete;
    internal bool InitAfterGDPRAlreadyComplete;

    // ---- analytics
    internal readonly List<IAnalyticProvider> AnalyticProviders = new();
    internal IAnalyticsContext AnalyticsContext = new GameAnalyticsContext();

    // ---- the device: clock, network probe, HTTP handler and the lookup's time-out clock (tests replace them)
    internal Func<DateTime> UtcNow = TimeManager.DeviceClock;
    internal Func<bool> NetworkProbe = NetworkInterface.GetIsNetworkAvailable;
    internal Func<HttpMessageHandler> CreateHandler = static () => new SocketsHttpHandler();
    internal TimeProvider Clock = TimeProvider.System;

    /// <summary>A long-lived event whose subscribers from a scene end with that scene.</summary>
    internal SceneScopedEvent<T> NewScopedEvent<T>() where T : Delegate
    {
        var scoped = new SceneScopedEvent<T>(this);
        _scopedEvents.Add(scoped);
        return scoped;
    }

    /// <summary>Whether a handler belongs to a scene that is gone: a destroyed object, or a service no registry holds.</summary>
    internal bool IsOfGoneScene(object? target) => target switch
    {
        Component component => !component.IsAlive(),
        IService service => !Registry.IsRegistered(service),
        _ => false,
    };

    /// <summary>Drops the subscriptions of the objects and services of a scene that has ended.</summary>
    internal void EndSceneSubscriptions()
    {
        foreach (var scoped in _scopedEvents) scoped.EndGoneScenes();
    }

    // A scene without a registry ends here too.
    private void OnSceneLoaded(string scene) => EndSceneSubscriptions();
}
