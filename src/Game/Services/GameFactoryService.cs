using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.AI;
using Lodestar.Game.Assistants;
using Lodestar.Game.Audio;
using Lodestar.Game.Buildings;
using Lodestar.Game.Chests;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Controllers;
using Lodestar.Game.Dungeons;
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
/// </summary>
public sealed class GameFactoryService : IService, IInject
{
    private UIHudService? _uiService;
    private CameraService? _cameraService;
    private AssetsCollectionService? _assetsCollectionService;
    private DropsService? _dropsService;
    private PickUpItemsFactory? _pickUpItemsFactory;

    public PerksFactory PerksFactory { get; } = new();

    public void Inject()
    {
    }

    // Peers are fetched on first use, so scenes without a HUD or camera still build their registry.
    private UIHudService UiService => _uiService ??= Services.Get<UIHudService>();
    private CameraService CameraService => _cameraService ??= Services.Get<CameraService>();
    private AssetsCollectionService AssetsCollection => _assetsCollectionService ??= Services.Get<AssetsCollectionService>();
    private DropsService DropsService => _dropsService ??= Services.Get<DropsService>();
    public PickUpItemsFactory PickUpItemsFactory => _pickUpItemsFactory ??= new PickUpItemsFactory(UiService);

    // ---- hero

    public Hero? CreatePlayer(Template? viewPrefab)
    {
        var spawnPoint = AssetsCollection.SpawnPlayerPoint;
        var player = Create<Hero>(Facade.Settings.PlayerConfig?.PlayerPrefab, "PlayerPrefab", GetPlayerSpawnPoint(), spawnPoint.Rotation);
        if (player == null) return null;
        var view = CreatePlayerView(viewPrefab, player.ViewHolder);
        if (view != null) player.Init(view, UiService.Joystick);
        return player;
    }

    public PlayerView? CreatePlayerView(Template? template, Transform parent) => Create<PlayerView>(template, "PlayerView", parent);

    public PlayerHealthProgressBar? CreatePlayerHealthBar(Transform followPoint)
    {
        var bar = Create<PlayerHealthProgressBar>(Facade.Settings.PlayerConfig?.PlayerHealthProgressBar, "PlayerHealthProgressBar", UiService.UnitHealthBarParent);
        bar?.Init(followPoint);
        return bar;
    }

    /// <summary>In a dungeon its spawn point (the saved one in the tutorial); on the main map the saved position or the spawn point.</summary>
    public Vector3 GetPlayerSpawnPoint()
    {
        var dungeon = DungeonsService.CurrentDungeon;
        if (dungeon != null)
        {
            if (dungeon.IsTutorial && dungeon.Info.State.PlayerPosition is { } saved) return saved;
            return dungeon.Map.IsAlive() ? dungeon.Map.PlayerSpawnDummy.Position : AssetsCollection.SpawnPlayerPoint.Position;
        }
        return Facade.State.PlayerState.CurrentPosition ?? AssetsCollection.SpawnPlayerPoint.Position;
    }

    public WaypointMarker? CreateWaypointMarker(Template? template, Transform owner, Transform target)
    {
        var marker = Create<WaypointMarker>(template, "WaypointMarker", null);
        marker?.SetContent(owner, target);
        return marker;
    }

    // ---- units and assistants

    public Unit? CreateUnit(UnitConfig config, Vector3 spawnPosition, Quaternion rotation, Zone? zone)
    {
        var physics = Create<UnitPhysics>(config.Physics, config.Name + ".Physics", spawnPosition, rotation);
        if (physics == null) return null;
        var view = Create<UnitView>(config.View, config.Name + ".View", physics.ViewParent);
        if (view == null) return null;
        var health = new Health();
        health.Init(config.MaxHp);
        var bar = CreateUnitHealthBar(view.HealthBarPoint, config.Rewards);
        if (bar == null) return null;
        health.Updated += () => bar.UpdateHealthBar(health.IsFullHp, health.CurrentHp, health.MaxHp);
        bar.UpdateHealthBar(health.IsFullHp, health.CurrentHp, health.MaxHp);
        physics.GameObject.SetActive(true);
        var drop = DropsService.AddDrop(bar, config.Rewards);
        drop.Exp = config.Exp;
        return new Unit(config, physics, view, health, bar, drop, zone);
    }

    public HealthProgressBar? CreateUnitHealthBar(Transform followPoint, List<ItemInstance> rewards)
    {
        var bar = Create<HealthProgressBar>(Facade.Settings.UnitHealthBarPrefab, "UnitHealthBarPrefab", UiService.UnitHealthBarParent);
        bar?.Init(followPoint, rewards);
        return bar;
    }

    public Assistant? CreateAssistant(AssistantConfig config, Vector3 spawnPosition, AssistantState state)
    {
        var physics = Create<AssistantPhysics>(config.Physics, config.Name + ".Physics", spawnPosition, Quaternion.Identity);
        if (physics == null) return null;
        var view = Create<AssistantView>(config.View, config.Name + ".View", physics.ViewParent);
        if (view == null) return null;
        var bar = CreateAssistantProgressBar(view.BarPoint, config.Title);
        if (bar == null) return null;
        physics.GameObject.SetActive(true);
        return new Assistant(config, physics, view, state, bar);
    }

    public AssistantProgressBar? CreateAssistantProgressBar(Transform followPoint, string title)
    {
        var bar = Create<AssistantProgressBar>(Facade.Settings.UIConfig?.AssistantProgressBarPrefab, "AssistantProgressBarPrefab", UiService.AssistantProgressBarParent);
        bar?.Init(followPoint, title);
        return bar;
    }

    // ---- bullets and markers

    public Bullet? CreateBullet(Template? template, Vector3 position, BulletData? bulletData)
    {
        var bullet = Create<Bullet>(template, "Bullet", position, Quaternion.Identity);
        switch (bulletData)
        {
            case TargetBulletData target: bullet?.Init(target); break;
            case DirectionBulletData direction: bullet?.Init(direction); break;
            case ParabolaBulletData parabola: bullet?.Init(parabola); break;
        }
        return bullet;
    }

    public BulletIndicator? CreateBulletIndicator(Template? template, Vector3 position, float radius)
    {
        var indicator = Create<BulletIndicator>(template, "BulletIndicator", position, Quaternion.Identity);
        indicator?.UpdateView(radius);
        return indicator;
    }

    public BulletLineIndicator? CreateBulletLineIndicator(float width, Transform followTarget)
    {
        var indicator = Create<BulletLineIndicator>(Facade.Settings.BulletLineIndicatorPrefab, "BulletLineIndicatorPrefab", followTarget.Position, Quaternion.Identity);
        indicator?.Init(width, followTarget);
        return indicator;
    }

    public AoeDamageIndicator? CreateAoeDamageIndicator(Template? template, Vector3 position, float radius)
    {
        var indicator = Create<AoeDamageIndicator>(template, "AoeDamageIndicator", position, Quaternion.Identity);
        indicator?.UpdateView(0f, radius);
        return indicator;
    }

    // ---- world-anchored screen elements

    public PanelUI? CreateExpPanel(Vector3 worldStartPosition, float expValue)
    {
        var followPoint = NewFollowPoint(worldStartPosition);
        var panel = CreateOnScreen<ExpPanelUI>(Facade.Settings.ExpPanelPrefab, "ExpPanelPrefab", UiService.ExpPanelParent, followPoint, bindFollowPoint: false);
        panel?.SetContent(expValue, followPoint, CameraService);
        return panel;
    }

    public FlyButton? CreateFlyButton(Template? template, Vector3 worldStartPosition, Action onClick)
    {
        var button = Create<FlyButton>(template, "FlyButton", UiService.FlyButtonParent);
        if (button == null) return null;
        button.Init(onClick, null);
        Anchor(button, NewFollowPoint(worldStartPosition), bindFollowPoint: true);
        return button;
    }

    public FlyButton? CreateFlyButton(Template? template, Vector3 worldStartPosition) =>
        CreateOnScreen<FlyButton>(template, "FlyButton", UiService.FlyButtonParent, NewFollowPoint(worldStartPosition), bindFollowPoint: true);

    public ExchangeBuildingInfoUI? CreateExchangeBuildingInfoUI(Vector3 worldStartPosition) =>
        CreateOnScreen<ExchangeBuildingInfoUI>(Facade.Settings.UIConfig?.ExchangeBuildingInfoPrefab, "ExchangeBuildingInfoPrefab", UiService.BuildingInfoParent, NewFollowPoint(worldStartPosition), bindFollowPoint: true);

    public BuildingPlacePanel? CreateUIBuildingPlacePanel(IGetProgress getProgress, Transform followPoint)
    {
        var panel = CreateOnScreen<BuildingPlacePanel>(Facade.Settings.UIConfig?.BuildingPlacePanelPrefab, "BuildingPlacePanelPrefab", UiService.BuildingPlacePanelParent, followPoint, bindFollowPoint: true);
        if (panel != null) panel.GetProgress = getProgress;
        return panel;
    }

    /// <summary>A panel standing in the world: no screen projection, no follow.</summary>
    public BuildingPlacePanel? CreateWorldBuildingPlacePanel(IGetProgress getProgress, Transform followPoint)
    {
        var panel = Create<BuildingPlacePanel>(Facade.Settings.UIConfig?.WorldBuildingPlacePanelPrefab, "WorldBuildingPlacePanelPrefab", AssetsCollection.BuildingPlacePanelParent);
        if (panel == null) return null;
        panel.Transform.Position = followPoint.Position;
        panel.GetProgress = getProgress;
        return panel;
    }

    public ResourceGeneratorBuildingPanel? CreateResourceGeneratorBuildingPanel(Transform followPoint) =>
        CreateOnScreen<ResourceGeneratorBuildingPanel>(Facade.Settings.UIConfig?.ResourceGeneratorBuildingPanelPrefab, "ResourceGeneratorBuildingPanelPrefab", UiService.BuildingPlacePanelParent, followPoint, bindFollowPoint: true);

    public ArmoryPanel? CreateArmoryPanel(Transform followPoint) =>
        CreateOnScreen<ArmoryPanel>(Facade.Settings.UIConfig?.ArmoryPanelPrefab, "ArmoryPanelPrefab", UiService.BuildingPlacePanelParent, followPoint, bindFollowPoint: true);

    public ChestInfoPanel? CreateChestInfoPanel(Transform followPoint) =>
        CreateOnScreen<ChestInfoPanel>(Facade.Settings.UIConfig?.ChestInfoPanelPrefab, "ChestInfoPanelPrefab", UiService.ChestInfoPanelParent, followPoint, bindFollowPoint: true);

    public StackViewUI? CreateStackInfo(Transform followPoint) =>
        CreateOnScreen<StackViewUI>(Facade.Settings.UIConfig?.StackViewUIPrefab, "StackViewUIPrefab", UiService.BuildingInfoParent, followPoint, bindFollowPoint: true);

    // ---- flights, tutorial, sounds

    public List<FlightItem> CreateFlightItems(Template? template, Vector3 spawnPosition, int count)
    {
        var items = new List<FlightItem>(Math.Max(count, 0));
        for (var i = 0; i < count; i++)
        {
            var item = CreateFlightItem(template, spawnPosition);
            if (item != null) items.Add(item);
        }
        return items;
    }

    public FlightItem? CreateFlightItem(Template? template, Vector3 spawnPosition) =>
        Create<FlightItem>(template, "FlightItem", spawnPosition, Quaternion.Identity);

    public TutorialArrow? CreateTutorialArrow()
    {
        var arrow = Create<TutorialArrow>(Facade.Settings.UIConfig?.TutorialArrowPrefab, "TutorialArrowPrefab", null);
        if (arrow == null) return null;
        var hero = Services.Get<PlayerService>().Player;
        if (hero.IsAlive()) arrow.Init(hero.Transform);
        return arrow;
    }

    public Sound? CreateSound(SoundData soundData)
    {
        var audio = Facade.Settings.AudioConfig;
        var sound = Create<Sound>(audio?.SoundPrefab, "SoundPrefab", AssetsCollection.SoundsParent);
        sound?.SetContent(soundData, audio!.SoundGroup);
        return sound;
    }

    // ---- safes

    public Safe? CreateSafe(SafeState state, Transform spawnViewPoint)
    {
        SafeConfig? config = null;
        foreach (var safe in AssetsManager.Safes)
        {
            if (safe.Id != state.ConfigId) continue;
            config = safe;
            break;
        }
        if (config == null)
        {
            Log.Error("Not found safe config. Id = " + state.ConfigId);
            return null;
        }
        var view = CreateSafeView(config, spawnViewPoint);
        return view == null ? null : new Safe(state, config, view);
    }

    public SafeView? CreateSafeView(SafeConfig config, Transform spawnPoint) =>
        Create<SafeView>(config.ViewPrefab, config.Name + ".ViewPrefab", spawnPoint.Position, spawnPoint.Rotation);

    // ---- making copies

    private static T? Create<T>(Template? template, string what, Transform? parent) where T : Component, new()
    {
        if (!HasTemplate(template, what)) return null;
        return template!.Instantiate<T>(parent);
    }

    private static T? Create<T>(Template? template, string what, Vector3 position, Quaternion rotation) where T : Component, new()
    {
        if (!HasTemplate(template, what)) return null;
        var copy = template!.Instantiate(position, rotation);
        return copy.GetComponent<T>() ?? copy.AddComponent<T>();
    }

    private static bool HasTemplate(Template? template, string what)
    {
        if (template != null) return true;
        Log.Error("GameFactoryService: No template " + what);
        return false;
    }

    /// <summary>The world point an anchored element follows; it stays in the scene with its element.</summary>
    private static Transform NewFollowPoint(Vector3 worldPosition)
    {
        var point = new GameObject("FollowPoint");
        point.Transform.Position = worldPosition;
        return point.Transform;
    }

    private T? CreateOnScreen<T>(Template? template, string what, Transform? hudParent, Transform followPoint, bool bindFollowPoint) where T : Component, new()
    {
        var copy = Create<T>(template, what, hudParent);
        if (copy != null) Anchor(copy, followPoint, bindFollowPoint);
        return copy;
    }

    private void Anchor(Component copy, Transform followPoint, bool bindFollowPoint)
    {
        copy.Transform.Position = CameraService.WorldToScreenPoint(followPoint.Position);
        // Canvas elements are placed by their rect; put it there now rather than after the first late update.
        if (copy.GetComponent<RectTransform>() is { } rect) ScreenPlacement.PlaceOver(rect, followPoint.Position, CameraService);
        if (!bindFollowPoint) return;
        (copy.GetComponent<FollowPoint>() ?? copy.GameObject.AddComponent<FollowPoint>()).Init(followPoint, CameraService);
    }
}
