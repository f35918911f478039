using Lodestar.Engine;
using Lodestar.Game.Ads;
using Lodestar.Game.AI;
using Lodestar.Game.Assistants;
using Lodestar.Game.Audio;
using Lodestar.Game.Buffs;
using Lodestar.Game.Buildings;
using Lodestar.Game.Chests;
using Lodestar.Game.Conditions;
using Lodestar.Game.Dungeons;
using Lodestar.Game.Exchange;
using Lodestar.Game.FogOfWar;
using Lodestar.Game.Haptic;
using Lodestar.Game.Inventory;
using Lodestar.Game.MapZones;
using Lodestar.Game.Mining;
using Lodestar.Game.MiniQuests;
using Lodestar.Game.Perks;
using Lodestar.Game.PickUpItems;
using Lodestar.Game.Player;
using Lodestar.Game.Purchases;
using Lodestar.Game.Quests;
using Lodestar.Game.Rewards;
using Lodestar.Game.Safes;
using Lodestar.Game.Statistics;
using Lodestar.Game.Timelines;
using Lodestar.Game.Tutorials;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;
using Lodestar.Game.Weapons;

namespace Lodestar.Game;

/// <summary>
/// The registry of one game scene. Services are filed by concrete type and called in registration order,
/// so the order of <see cref="CreateServices"/> is the order of the game's work inside a frame.
/// The maps live in the game session: the kept services outlive scenes, and peers reach each other without a reference.
/// </summary>
public sealed class Services : Component
{
    // This scene's registry: the session's, kept here so the frame calls skip the lookup.
    private ServiceRegistry _registry = null!;

    private static ServiceRegistry Current => GameSession.Current.Registry;

    internal static IReadOnlyList<IInject> Injects => Current.Injects;
    internal static IReadOnlyList<IStart> Starts => Current.Starts;
    internal static IReadOnlyList<IUpdate> Updates => Current.Updates;
    internal static IReadOnlyList<ILateUpdate> LateUpdates => Current.LateUpdates;
    internal static IReadOnlyList<IDestroy> Destroys => Current.Destroys;

    /// <summary>A second service of one type is a broken invariant: the map's duplicate-key error.</summary>
    public static void Register(IService service)
    {
        var registry = Current;
        registry.Services.Add(service.GetType(), service);
        if (service is IDestroy destroy) registry.Destroys.Add(destroy);
        if (service is IUpdate update) registry.Updates.Add(update);
        if (service is ILateUpdate lateUpdate) registry.LateUpdates.Add(lateUpdate);
        if (service is IStart start) registry.Starts.Add(start);
        if (service is IInject inject) registry.Injects.Add(inject);
    }

    /// <summary>Keeps a service for the whole session; each scene's registry registers it again.</summary>
    public static void RegisterDontDestroyOnLoad(IService service) => Current.DontDestroyServices.Add(service.GetType(), service);

    public static void CreateDontDestroyOnLoadServices()
    {
        if (Current.DontDestroyServices.Count > 0) return;
        RegisterDontDestroyOnLoad(new AdsService());
    }

    /// <summary>The service of concrete type T; asking for one never registered is the map's key-not-found error.</summary>
    public static T Get<T>() where T : IService => (T)Current.Services[typeof(T)];

    public static T GetDontDestroyOnLoad<T>() where T : IService => (T)Current.DontDestroyServices[typeof(T)];

    /// <summary>A scene booted without the loading scene has no kept services.</summary>
    public static bool TryGetDontDestroyOnLoad<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? service) where T : class, IService
    {
        service = Current.DontDestroyServices.TryGetValue(typeof(T), out var found) ? (T)found : null;
        return service != null;
    }

    /// <summary>The service of concrete type T when this scene registered one; false outside a game scene.</summary>
    public static bool TryGet<T>(out T service) where T : class, IService
    {
        if (Current.Services.TryGetValue(typeof(T), out var found))
        {
            service = (T)found;
            return true;
        }
        service = null!;
        return false;
    }

    protected override void Awake()
    {
        _registry = GameSession.Of(GameObject.World).Registry;
        CreateServices();
        foreach (var service in GameObject.World.FindObjectsOfType<MonoService>()) Register(service);
        foreach (var service in _registry.DontDestroyServices.Values) Register(service);
        foreach (var inject in _registry.Injects) inject.Inject();
    }

    protected override void Start()
    {
        foreach (var start in _registry.Starts) start.GameStart();
    }

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        foreach (var update in _registry.Updates) update.GameUpdate(delta);
    }

    protected override void LateUpdate()
    {
        var delta = Time.DeltaTime;
        foreach (var lateUpdate in _registry.LateUpdates) lateUpdate.GameLateUpdate(delta);
    }

    protected override void OnDestroy()
    {
        if (_registry == null) return;
        try
        {
            foreach (var destroy in _registry.Destroys) destroy.GameDestroy();
        }
        finally
        {
            // A failing service must not leave its scene's services behind for the next scene to trip over.
            _registry.Clear();
            GameSession.Of(GameObject.World).EndSceneSubscriptions();
        }
    }

    // Constructors only build empty containers; peers are handed over later, in Inject. Every list the registry
    // walks (inject, start, update, destroy) follows this order, so the order is the order of the game's work in a
    // frame; each group says why it stands where it does.
    private static void CreateServices()
    {
        // Play statistics first: play time and the day counters are counted before anything else reads them.
        Register(new TimeFunnelService());
        Register(new InstallDateService());
        Register(new CohortDateService());
        // Grants the rewards of pick-ups left uncollected before every later service starts, so the weapon and
        // skin services see the flags it sets.
        Register(new AutoGetRewardsService());

        // Makers and frame helpers the others call: no per-frame order of their own beyond the spend ramps,
        // which step before the construction places that pay through them.
        Register(new GameFactoryService());
        Register(new GameFactoryUIService());
        Register(new SpendResourceSpeedService());
        Register(new PopupWindowsService());
        // Conditions are evaluated before the quests, mini-quests and unlocks that wait on them.
        Register(new ConditionService());

        // The stage: which dungeon or map is up and its named points, started before anything placed on it.
        Register(new DungeonsService());
        Register(new DungeonMapService());
        Register(new MapDummiesService());

        // Drops and pick-ups: new local inventories and drops join here; the unit reward upgrades further down
        // adjust them in the same frame, and their views show the result in the next.
        Register(new LocalInventoriesService());
        Register(new DropsService());
        Register(new PickUpItemsService());
        Register(new MapPickUpItemsService());
        Register(new PlayerLootWaypointService());

        // The map and the base: zones, gates, buildings, deposits, chests and safes, started before the hero
        // and the units that stand in them.
        Register(new MapZonesService());
        Register(new GateService());
        Register(new BuildingService());
        Register(new BuildingPlaceService());
        Register(new MiningObjectsService());
        Register(new ChestsService());
        Register(new SafesService());

        // Quests, after the conditions they read; a kill applied further down this frame reaches them next frame.
        Register(new QuestService());
        Register(new QuestUnitInfoService());
        Register(new CollectQuestItemsService());
        Register(new KillSpawnUnitGoalService());
        Register(new FinishQuestService());
        Register(new QuestHighlightService());
        Register(new QuestUnitRewardService());
        Register(new QuestWaypointMarkerService());

        // Units and the hero act: their attacks queue heals, hits and deaths for the combat group below.
        Register(new UnitService());
        Register(new WaitTimerService());
        Register(new PlayerService());
        Register(new PlayerInputService());
        Register(new PlayerLevelService());
        Register(new PlayerBaseDetectorService());
        Register(new BuffsService());
        Register(new PerksService());
        Register(new DungeonPerksService());
        Register(new FogOfWarService());

        // Combat, in this order: heals, then damage, then deaths, then the dead heavies' blasts, then kill
        // rewards, so a hit queued above is applied, kills its target and pays its reward in the same frame.
        Register(new HealService());
        Register(new DamageService());
        Register(new DieService());
        Register(new UnitDieAoeDamageService());
        Register(new KillRewardService());
        Register(new BuildingInteractService());
        // After the deaths, so a zone's waiting count and countdown already hold this frame's kills.
        Register(new UnitSpawnerService());

        // Catalogues, then what reads them: upgrades before weapons, skins and the hero's and units' upgrades,
        // each started after the records it applies.
        Register(new UpgradesService());
        Register(new WeaponsService());
        Register(new PlayerViewsService());
        Register(new PlayerWeaponsService());
        Register(new PlayerUpgradesService());
        Register(new PlayerMiningUpgradeService());
        Register(new PlayerPowerService());
        Register(new SelectWeaponsService());
        Register(new UpgradeBuildingsService());
        Register(new AlienUpgradeService());
        Register(new UnitRewardValueUpgradeService());
        Register(new UnitExpValueUpgradeService());
        Register(new UnitDamageUpgradeService());
        Register(new UnitSpeedUpgradeService());

        // Windows, offers and the HUD, after the state they show has changed this frame.
        Register(new MiniQuestZonesService());
        Register(new ShopService());
        Register(new PlayerUpgradesWindowService());
        Register(new PlayerWeaponsWindowService());
        Register(new BlackMarketService());
        Register(new ExchangeService());
        Register(new AssistantService());
        Register(new DungeonLevelProgressService());
        Register(new MiniQuestsService());
        Register(new MiniQuestUpgradeViewService());
        Register(new MiniQuestQuestViewService());
        Register(new UIMiniQuestsService());
        Register(new PerksHudService());
        Register(new SettingsWindowService());
        Register(new ShowMiningRewardService());

        // Effects, vibrations and sounds drain what the frame queued, so they play in the frame that asked.
        Register(new EffectService());
        Register(new VibrationsService());
        Register(new AudioService());

        // Last: flights, clean-ups and timers that only follow what the frame did.
        Register(new PlayerInputTutorialService());
        Register(new FlightItemsService());
        Register(new AutoDestroyPickUpItemsService());
        Register(new BulletIndicatorService());
        Register(new EverySecondService());
        Register(new AdsOfferService());
        Register(new DailyRewardSubscribeService());
        Register(new TimelinesService());
    }
}
