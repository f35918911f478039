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
using Lodestar.Game.Inventory;
using Lodestar.Game.Perks;
using Lodestar.Game.PickUpItems;
using Lodestar.Game.Player;
using Lodestar.Game.Safes;
using Lodestar.Game.SaveSystem;
using Lodestar.Game.Tutorials;
using Lodestar.Game.UI;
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
    public PerksFactory PerksFactory { get; } = new();
    public PickUpItemsFactory PickUpItemsFactory { get; private set; } = null!;
    public HeroFactory HeroFactory { get; private set; } = null!;
    public UnitsFactory UnitsFactory { get; private set; } = null!;
    public AssistantsFactory AssistantsFactory { get; private set; } = null!;
    public BulletsFactory BulletsFactory { get; } = new();
    public ScreenElementsFactory ScreenElementsFactory { get; private set; } = null!;
    public BuildingPanelsFactory BuildingPanelsFactory { get; private set; } = null!;
    public SoundsFactory SoundsFactory { get; private set; } = null!;
    public TutorialArrowFactory TutorialArrowFactory { get; private set; } = null!;
    public SafesFactory SafesFactory { get; } = new();

    public void Inject()
    {
        var uiService = Services.Get<UIHudService>();
        var cameraService = Services.Get<CameraService>();
        var assetsCollection = Services.Get<AssetsCollectionService>();
        var dropsService = Services.Get<DropsService>();
        Services.TryGet(out PlayerService playerService);
        PickUpItemsFactory = new PickUpItemsFactory(uiService);
        HeroFactory = new HeroFactory(uiService, assetsCollection);
        UnitsFactory = new UnitsFactory(uiService, dropsService);
        Services.TryGet(out DamageService damageService);
        AssistantsFactory = new AssistantsFactory(uiService, damageService);
        ScreenElementsFactory = new ScreenElementsFactory(uiService, cameraService);
        BuildingPanelsFactory = new BuildingPanelsFactory(uiService, assetsCollection, ScreenElementsFactory);
        SoundsFactory = new SoundsFactory(assetsCollection);
        TutorialArrowFactory = new TutorialArrowFactory(playerService);
    }

    // ---- the hero
    public Hero? CreatePlayer(Template? viewPrefab) => HeroFactory.CreatePlayer(viewPrefab);
    public PlayerView? CreatePlayerView(Template? template, Transform parent) => HeroFactory.CreatePlayerView(template, parent);
    public PlayerHealthProgressBar? CreatePlayerHealthBar(Transform followPoint) => HeroFactory.CreatePlayerHealthBar(followPoint);
    public Vector3 GetPlayerSpawnPoint() => HeroFactory.GetPlayerSpawnPoint();

    // ---- units and assistants
    public Unit? CreateUnit(UnitConfig config, Vector3 spawnPosition, Quaternion rotation, Zone? zone) => UnitsFactory.CreateUnit(config, spawnPosition, rotation, zone);
    public HealthProgressBar? CreateUnitHealthBar(Transform followPoint, List<ItemInstance> rewards) => UnitsFactory.CreateUnitHealthBar(followPoint, rewards);
    public Assistant? CreateAssistant(AssistantConfig config, Vector3 spawnPosition, AssistantState state) => AssistantsFactory.CreateAssistant(config, spawnPosition, state);
    public AssistantProgressBar? CreateAssistantProgressBar(Transform followPoint, string title) => AssistantsFactory.CreateAssistantProgressBar(followPoint, title);

    // ---- bullets and ground marks
    public Bullet? CreateBullet(Template? template, Vector3 position, BulletData? bulletData) => BulletsFactory.CreateBullet(template, position, bulletData);
    public BulletIndicator? CreateBulletIndicator(Template? template, Vector3 position, float radius) => BulletsFactory.CreateBulletIndicator(template, position, radius);
    public BulletLineIndicator? CreateBulletLineIndicator(float width, Transform followTarget) => BulletsFactory.CreateBulletLineIndicator(width, followTarget);
    public AoeDamageIndicator? CreateAoeDamageIndicator(Template? template, Vector3 position, float radius) => BulletsFactory.CreateAoeDamageIndicator(template, position, radius);

    // ---- HUD elements over world points, flights and markers
    public PanelUI? CreateExpPanel(Vector3 worldStartPosition, float expValue) => ScreenElementsFactory.CreateExpPanel(worldStartPosition, expValue);
    public FlyButton? CreateFlyButton(Template? template, Vector3 worldStartPosition, Action onClick) => ScreenElementsFactory.CreateFlyButton(template, worldStartPosition, onClick);
    public FlyButton? CreateFlyButton(Template? template, Vector3 worldStartPosition) => ScreenElementsFactory.CreateFlyButton(template, worldStartPosition);
    public StackViewUI? CreateStackInfo(Transform followPoint) => ScreenElementsFactory.CreateStackInfo(followPoint);
    public WaypointMarker? CreateWaypointMarker(Template? template, Transform owner, Transform target) => ScreenElementsFactory.CreateWaypointMarker(template, owner, target);
    public List<FlightItem> CreateFlightItems(Template? template, Vector3 spawnPosition, int count) => ScreenElementsFactory.CreateFlightItems(template, spawnPosition, count);
    public FlightItem? CreateFlightItem(Template? template, Vector3 spawnPosition) => ScreenElementsFactory.CreateFlightItem(template, spawnPosition);

    // ---- the base's building panels
    public ExchangeBuildingInfoUI? CreateExchangeBuildingInfoUI(Vector3 worldStartPosition) => BuildingPanelsFactory.CreateExchangeBuildingInfoUI(worldStartPosition);
    public BuildingPlacePanel? CreateUIBuildingPlacePanel(IGetProgress getProgress, Transform followPoint) => BuildingPanelsFactory.CreateUIBuildingPlacePanel(getProgress, followPoint);
    public BuildingPlacePanel? CreateWorldBuildingPlacePanel(IGetProgress getProgress, Transform followPoint) => BuildingPanelsFactory.CreateWorldBuildingPlacePanel(getProgress, followPoint);
    public ResourceGeneratorBuildingPanel? CreateResourceGeneratorBuildingPanel(Transform followPoint) => BuildingPanelsFactory.CreateResourceGeneratorBuildingPanel(followPoint);
    public ArmoryPanel? CreateArmoryPanel(Transform followPoint) => BuildingPanelsFactory.CreateArmoryPanel(followPoint);
    public ChestInfoPanel? CreateChestInfoPanel(Transform followPoint) => BuildingPanelsFactory.CreateChestInfoPanel(followPoint);

    // ---- sounds, the tutorial's arrow, safes
    public Sound? CreateSound(SoundData soundData) => SoundsFactory.CreateSound(soundData);
    public TutorialArrow? CreateTutorialArrow() => TutorialArrowFactory.CreateTutorialArrow();
    public Safe? CreateSafe(SafeState state, Transform spawnViewPoint) => SafesFactory.CreateSafe(state, spawnViewPoint);
    public SafeView? CreateSafeView(SafeConfig config, Transform spawnPoint) => SafesFactory.CreateSafeView(config, spawnPoint);
}
