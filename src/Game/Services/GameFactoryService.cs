/*
 * Gives callers one entry point for creating game objects and hands each request to the factory of
 * its area. Inject collects the scene's services, bundles those needed for fighting into one
 * CombatContext, and builds the factories from them; after that the Create methods only forward
 * their arguments and return the factory's result. The service keeps no list of what was made.
 * Except for SafesFactory, the factories and Combat exist only once Inject has run, so a
 * forwarding call before it fails on a null reference.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Assistants;
using Lodestar.Game.Audio;
using Lodestar.Game.Buildings;
using Lodestar.Game.Chests;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Controllers;
using Lodestar.Game.Exchange;
using Lodestar.Game.Haptic;
using Lodestar.Game.Inventory;
using Lodestar.Game.Perks;
using Lodestar.Game.PickUpItems;
using Lodestar.Game.Player;
using Lodestar.Game.Rewards;
using Lodestar.Game.Safes;
using Lodestar.Game.SaveSystem;
using Lodestar.Game.Tutorials;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;
using Hero = Lodestar.Game.Player.Player;

namespace Lodestar.Game;

/// <summary>
/// Makes the game's world objects from their templates, under the right parent, with their first set-up.
/// The caller owns and destroys the result. A template missing from the settings is logged and nothing is made.
/// Each area has its own factory, made here in <see cref="Inject"/> with the peers it needs; new code takes the
/// area's factory, and the operations below keep the one name every caller already knows.
/// </summary>
public sealed class GameFactoryService : IService, IInject
{
    /// <summary>
    /// The null! only quiets the compiler: this and the other properties with a private setter stay
    /// null until Inject assigns them. Running Inject again replaces them, so a reference kept from
    /// before would still point to the factory built on the earlier services.
    /// </summary>
    public PickUpItemsFactory PickUpItemsFactory { get; private set; } = null!;
    public HeroFactory HeroFactory { get; private set; } = null!;
    public UnitsFactory UnitsFactory { get; private set; } = null!;
    public AssistantsFactory AssistantsFactory { get; private set; } = null!;
    public BulletsFactory BulletsFactory { get; private set; } = null!;
    public ScreenElementsFactory ScreenElementsFactory { get; private set; } = null!;
    public BuildingPanelsFactory BuildingPanelsFactory { get; private set; } = null!;
    public SoundsFactory SoundsFactory { get; private set; } = null!;
    public TutorialArrowFactory TutorialArrowFactory { get; private set; } = null!;
    /// <summary>
    /// Needs no services, so it is made together with this object, is usable before Inject and is
    /// not replaced by it.
    /// </summary>
    public SafesFactory SafesFactory { get; } = new();

    /// <summary>The services the hero and the units fight through, handed to each as it is made.</summary>
    public CombatContext Combat { get; private set; } = null!;

    /// <summary>
    /// Order matters here: services first, then the combat context, then the factories that take
    /// it. The services fetched with Get go straight into factory constructors, while those fetched
    /// with TryGet may be absent from the scene.
    /// </summary>
    public void Inject()
    {
        var uiService = Services.Get<UIHudService>();
        var cameraService = Services.Get<CameraService>();
        var assetsCollection = Services.Get<AssetsCollectionService>();
        var dropsService = Services.Get<DropsService>();
        // The result of TryGet is not looked at, so the variable is passed on whether or not the
        // scene has a player service: to the combat peers and to the tutorial arrow's factory.
        // Both have to cope with a scene without one.
        Services.TryGet(out PlayerService playerService);
        // The services the scene holds (all of them in a game scene; a test scene may hold only some).
        var peers = new CombatContext.Peers { Factory = this };
        // Each optional peer is assigned only when it was found; otherwise the property keeps the
        // value it has in a new Peers. A new combat service needs a line of this kind before the
        // context is built.
        if (Services.TryGet(out AudioService audio)) peers.Audio = audio;
        if (Services.TryGet(out VibrationsService vibrations)) peers.Vibrations = vibrations;
        if (Services.TryGet(out BulletIndicatorService bulletIndicators)) peers.BulletIndicators = bulletIndicators;
        if (Services.TryGet(out DamageService damage)) peers.Damage = damage;
        if (Services.TryGet(out HealService heal)) peers.Heal = heal;
        if (Services.TryGet(out EffectService effects)) peers.Effects = effects;
        peers.Player = playerService;
        if (Services.TryGet(out PlayerInputService playerInput)) peers.PlayerInput = playerInput;
        if (Services.TryGet(out AutoGetRewardsService autoGetRewards)) peers.AutoGetRewards = autoGetRewards;
        // No check is needed, since this service was already fetched with Get above.
        peers.UiHud = uiService;
        if (Services.TryGet(out UnitDieAoeDamageService dieAoeDamage)) peers.DieAoeDamage = dieAoeDamage;
        if (Services.TryGet(out UnitDamageUpgradeService damageUpgrade)) peers.DamageUpgrade = damageUpgrade;
        if (Services.TryGet(out UnitSpeedUpgradeService speedUpgrade)) peers.SpeedUpgrade = speedUpgrade;
        // The peers carry a reference to this service through Factory, but on the first run the
        // factories below are still null. The context's constructor may therefore store that
        // reference, but must not create bullets, units or other objects through it.
        Combat = new CombatContext(peers);
        // Takes the finished context, as the hero's and the units' factories do, so all three
        // share one instance and see the same services.
        BulletsFactory = new BulletsFactory(Combat);
        PickUpItemsFactory = new PickUpItemsFactory(uiService, cameraService);
        HeroFactory = new HeroFactory(uiService, assetsCollection, Combat);
        UnitsFactory = new UnitsFactory(uiService, dropsService, Combat, cameraService);
        AssistantsFactory = new AssistantsFactory(uiService);
        ScreenElementsFactory = new ScreenElementsFactory(uiService, cameraService);
        // Takes the ScreenElementsFactory made on the line before; swapping the two would hand
        // over null on the first run, or the previous factory on a later one.
        BuildingPanelsFactory = new BuildingPanelsFactory(uiService, assetsCollection, ScreenElementsFactory);
        SoundsFactory = new SoundsFactory(assetsCollection);
        TutorialArrowFactory = new TutorialArrowFactory(playerService);
    }

    // ---- the hero
    public Hero? CreatePlayer(Template? viewPrefab) => HeroFactory.CreatePlayer(viewPrefab);
    public PlayerView? CreatePlayerView(Template? template, Transform parent) => HeroFactory.CreatePlayerView(template, parent);
    public PlayerHealthProgressBar? CreatePlayerHealthBar(Transform followPoint) => HeroFactory.CreatePlayerHealthBar(followPoint);
    /// <summary>
    /// Makes nothing: it only answers where the hero would appear, so it can be asked without
    /// creating one. Its result is not nullable, unlike that of most methods here.
    /// </summary>
    public Vector3 GetPlayerSpawnPoint() => HeroFactory.GetPlayerSpawnPoint();

    // ---- units and assistants
    public Unit? CreateUnit(UnitConfig config, Vector3 spawnPosition, Quaternion rotation, Zone? zone) => UnitsFactory.CreateUnit(config, spawnPosition, rotation, zone);
    /// <summary>
    /// Also callable apart from CreateUnit, for a bar over something that was not built as a Unit.
    /// </summary>
    public HealthProgressBar? CreateUnitHealthBar(Transform followPoint, List<ItemInstance> rewards) => UnitsFactory.CreateUnitHealthBar(followPoint, rewards);
    public Assistant? CreateAssistant(AssistantConfig config, Vector3 spawnPosition, AssistantState state) => AssistantsFactory.CreateAssistant(config, spawnPosition, state);
    public AssistantProgressBar? CreateAssistantProgressBar(Transform followPoint, string title) => AssistantsFactory.CreateAssistantProgressBar(followPoint, title);

    // ---- bullets and ground marks
    public Bullet? CreateBullet(Template? template, Vector3 position, BulletData? bulletData) => BulletsFactory.CreateBullet(template, position, bulletData);
    /// <summary>
    /// The radius is passed on unchanged, here and for the area damage indicator; scaling the mark
    /// to it is left to BulletsFactory.
    /// </summary>
    public BulletIndicator? CreateBulletIndicator(Template? template, Vector3 position, float radius) => BulletsFactory.CreateBulletIndicator(template, position, radius);
    public BulletLineIndicator? CreateBulletLineIndicator(float width, Transform followTarget) => BulletsFactory.CreateBulletLineIndicator(width, followTarget);
    public AoeDamageIndicator? CreateAoeDamageIndicator(Template? template, Vector3 position, float radius) => BulletsFactory.CreateAoeDamageIndicator(template, position, radius);

    // ---- HUD elements over world points, flights and markers
    public PanelUI? CreateExpPanel(Vector3 worldStartPosition, float expValue) => ScreenElementsFactory.CreateExpPanel(worldStartPosition, expValue);
    public FlyButton? CreateFlyButton(Template? template, Vector3 worldStartPosition, Action onClick) => ScreenElementsFactory.CreateFlyButton(template, worldStartPosition, onClick);
    /// <summary>
    /// Forwards to the overload without a click handler, so the two must stay separate: passing a
    /// null onClick to the other one would be a different call.
    /// </summary>
    public FlyButton? CreateFlyButton(Template? template, Vector3 worldStartPosition) => ScreenElementsFactory.CreateFlyButton(template, worldStartPosition);
    /// <summary>
    /// Goes to the building panels' factory although it stands among the HUD elements; a change to
    /// stack info belongs there.
    /// </summary>
    public StackViewUI? CreateStackInfo(Transform anchor) => BuildingPanelsFactory.CreateStackInfo(anchor);
    public WaypointMarker? CreateWaypointMarker(Template? template, Transform owner, Transform target) => ScreenElementsFactory.CreateWaypointMarker(template, owner, target);
    /// <summary>
    /// Returns a list rather than a nullable object, so callers can loop over the result without a
    /// null check.
    /// </summary>
    public List<FlightItem> CreateFlightItems(Template? template, Vector3 spawnPosition, int count) => ScreenElementsFactory.CreateFlightItems(template, spawnPosition, count);
    public FlightItem? CreateFlightItem(Template? template, Vector3 spawnPosition) => ScreenElementsFactory.CreateFlightItem(template, spawnPosition);

    // ---- the base's building panels
    public ExchangeBuildingInfoUI? CreateExchangeBuildingInfoUI(Transform anchor) => BuildingPanelsFactory.CreateExchangeBuildingInfoUI(anchor);
    public BuildingPlacePanel? CreateUIBuildingPlacePanel(IGetProgress getProgress, Transform followPoint) => BuildingPanelsFactory.CreateUIBuildingPlacePanel(getProgress, followPoint);
    public BuildingPlacePanel? CreateWorldBuildingPlacePanel(IGetProgress getProgress, Transform followPoint) => BuildingPanelsFactory.CreateWorldBuildingPlacePanel(getProgress, followPoint);
    public ResourceGeneratorBuildingPanel? CreateResourceGeneratorBuildingPanel(Transform followPoint) => BuildingPanelsFactory.CreateResourceGeneratorBuildingPanel(followPoint);
    public ArmoryPanel? CreateArmoryPanel(Transform followPoint) => BuildingPanelsFactory.CreateArmoryPanel(followPoint);
    public ChestInfoPanel? CreateChestInfoPanel(Transform followPoint) => BuildingPanelsFactory.CreateChestInfoPanel(followPoint);

    // ---- sounds, the tutorial's arrow, safes
    public Sound? CreateSound(SoundData soundData) => SoundsFactory.CreateSound(soundData);
    public TutorialArrow? CreateTutorialArrow() => TutorialArrowFactory.CreateTutorialArrow();
    /// <summary>
    /// Works even before Inject, because SafesFactory is set by its initialiser. The state belongs
    /// to the caller and is only passed through.
    /// </summary>
    public Safe? CreateSafe(SafeState state, Transform spawnViewPoint) => SafesFactory.CreateSafe(state, spawnViewPoint);
    /// <summary>
    /// Takes the config instead of a SafeState, so a view can be asked for without any saved state.
    /// </summary>
    public SafeView? CreateSafeView(SafeConfig config, Transform spawnPoint) => SafesFactory.CreateSafeView(config, spawnPoint);
}
