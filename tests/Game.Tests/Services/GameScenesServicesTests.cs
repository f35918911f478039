/*
 * Boots the MainMap and Dungeon scenes with the game's real services and compares the registry's
 * five lifecycle lists with a table written down here. The table gives each service's name and a
 * letter for each call it takes; Expected turns one letter into the ordered names that the
 * matching list must hold. The kept services are created before a scene boots, so the advert
 * service joins the scene's registry at the end. A second test switches scenes and checks which
 * services are replaced and which one stays.
 */
namespace Lodestar.Game.Tests.Registry;

using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Ads;
using Lodestar.Game.Controllers;
using Lodestar.Game.Timelines;
using Lodestar.Game.Tutorials;

/// <summary>The game's own scenes booted with the real registry.</summary>
public sealed class GameScenesServicesTests : IDisposable
{
    // The plain services in creation order with their calls: Inject, Start, Update, Late, Destroy.
    private const string PlainServices = """
        TimeFunnelService             S U
        InstallDateService            S
        CohortDateService             S
        AutoGetRewardsService         I S
        GameFactoryService            I
        GameFactoryUIService          I
        SpendResourceSpeedService     U
        PopupWindowsService           I D
        ConditionService              U
        DungeonsService               I S U D
        DungeonMapService             S
        MapDummiesService             S
        LocalInventoriesService       U
        DropsService                  I U
        PickUpItemsService            I U D
        MapPickUpItemsService         I S
        PlayerLootWaypointService     I U
        MapZonesService               I S
        GateService                   I S
        BuildingService               S U D
        BuildingPlaceService          I S U
        MiningObjectsService          I S U
        ChestsService                 I S U
        SafesService                  I S U
        QuestService                  I U
        QuestUnitInfoService          I U
        CollectQuestItemsService      I U
        KillSpawnUnitGoalService      I U
        FinishQuestService            I U
        QuestHighlightService         I U
        QuestUnitRewardService        I U
        QuestWaypointMarkerService    I S U L
        UnitService                   U
        WaitTimerService              U
        PlayerService                 I S U D
        PlayerInputService            I U
        PlayerLevelService            I S U
        PlayerBaseDetectorService     S U
        BuffsService                  U D
        PerksService                  I U D
        DungeonPerksService           I S
        FogOfWarService               S U
        HealService                   I U
        DamageService                 I U
        DieService                    I U
        UnitDieAoeDamageService       U
        KillRewardService             I U
        BuildingInteractService       U
        UnitSpawnerService            I S U
        UpgradesService               I S
        WeaponsService                I S
        PlayerViewsService            I S
        PlayerWeaponsService          I S U D
        PlayerUpgradesService         I S D
        PlayerMiningUpgradeService    I S D
        PlayerPowerService            I
        SelectWeaponsService          I S D
        UpgradeBuildingsService       I S D
        AlienUpgradeService           I S D
        UnitRewardValueUpgradeService I S U D
        UnitExpValueUpgradeService    I S D
        UnitDamageUpgradeService      I S D
        UnitSpeedUpgradeService       I S D
        MiniQuestZonesService         S
        ShopService                   I S U D
        PlayerUpgradesWindowService   I S U D
        PlayerWeaponsWindowService    I S U D
        BlackMarketService            I S U D
        ExchangeService               I S U D
        AssistantService              I S U D
        DungeonLevelProgressService   I S U D
        MiniQuestsService             I S U
        MiniQuestUpgradeViewService   I S U
        MiniQuestQuestViewService     I S U
        UIMiniQuestsService           I S U
        PerksHudService               I U
        SettingsWindowService         I S D
        ShowMiningRewardService       I
        EffectService                 I
        VibrationsService             S U
        AudioService                  I S U
        PlayerInputTutorialService    I S U
        FlightItemsService            I U
        AutoDestroyPickUpItemsService I U
        BulletIndicatorService        I U
        EverySecondService            S U
        AdsOfferService               I S U D
        DailyRewardSubscribeService   I S
        TimelinesService              I S U D
        """;

    // Scene services in the scenes' hierarchy order, then the kept advert service.
    private static readonly (string Name, string Calls)[] SceneServices =
    {
        ("CameraService", "I S L"),
        ("AssetsCollectionService", ""),
        ("CoroutineService", ""),
        ("UIHudService", "I"),
        ("RenderTextureService", "S"),
        ("LocalNotificationsService", "S U"),
        ("TutorialService", "I S U D"),
        ("AdsService", "S"),
    };

    /// <summary>
    /// The game's assembly is passed in so that the harness can work with the component types that
    /// the game's scenes use.
    /// </summary>
    private readonly SceneHarness _harness = new(assemblies: new[] { typeof(GameApp).Assembly });

    public GameScenesServicesTests()
    {
        // Has to come before any boot: the expected lists end with the kept advert service, which
        // is made here and not by a scene.
        Services.CreateDontDestroyOnLoadServices();
    }

    public void Dispose()
    {
        _harness.Dispose();
    }

    /// <summary>
    /// The letters are I, S, U, L and D, as in the table. Expected('L'), for example, gives
    /// QuestWaypointMarkerService and then CameraService, the two rows that carry an L.
    /// </summary>
    private static List<string> Expected(char call)
    {
        // Each row is split at its first space only. The padding stays in the second part and does
        // no harm, since that part is only searched for a letter.
        var rows = PlainServices.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split(' ', 2))
            .Select(parts => (Name: parts[0], Calls: parts.Length > 1 ? parts[1] : ""));
        // Plain services come before scene services, and this order is part of what is checked. A
        // row with no letters, such as CoroutineService, is in none of the lists, so these
        // comparisons say nothing about it.
        return rows.Concat(SceneServices).Where(r => r.Calls.Contains(call)).Select(r => r.Name).ToList();
    }

    /// <summary>
    /// Takes the runtime type, because the lists are typed by lifecycle interface and T would give
    /// the same name for each entry.
    /// </summary>
    private static List<string> Names<T>(IEnumerable<T> list) => list.Select(s => s!.GetType().Name).ToList();

    /// <summary>
    /// Both scenes must give the same lists, so a service that is missing from one scene, or placed
    /// in another order there, fails that row.
    /// </summary>
    [Theory]
    [InlineData("MainMap")]
    [InlineData("Dungeon")]
    public void A_game_scene_registers_every_service_and_files_them_in_table_order(string scene)
    {
        GameApp.ApplyLayers(_harness.World);
        _harness.Boot(scene).Frames(2);

        Assert.Empty(_harness.Errors);
        // Counts the table's own rows, so adding or removing a plain service means changing this
        // number as well as the table.
        Assert.Equal(89, PlainServices.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        // The comparison covers order as well as content, so moving a registration fails here even
        // if no service is added or lost.
        Assert.Equal(Expected('I'), Names(Services.Injects));
        Assert.Equal(Expected('S'), Names(Services.Starts));
        Assert.Equal(Expected('U'), Names(Services.Updates));
        Assert.Equal(Expected('L'), Names(Services.LateUpdates));
        Assert.Equal(Expected('D'), Names(Services.Destroys));
        // The registered camera service must be the very component on the scene's camera object,
        // not another instance.
        Assert.Same(_harness.World.FindObject("Main Camera")!.GetComponent<CameraService>(), Services.Get<CameraService>());
    }

    [Fact]
    public void Switching_from_the_main_map_to_the_dungeon_makes_new_scene_services_and_keeps_the_advert_service()
    {
        GameApp.ApplyLayers(_harness.World);
        _harness.Boot("MainMap").Frames(2);
        // One service of each kind is held across the switch: a plain one, one from the scene, and
        // the kept one.
        var timelines = Services.Get<TimelinesService>();
        var tutorial = Services.Get<TutorialService>();
        var ads = Services.Get<AdsService>();

        _harness.World.LoadScene("Dungeon");
        _harness.Frames(2);

        Assert.Equal("Dungeon", _harness.World.ActiveScene);
        Assert.NotSame(timelines, Services.Get<TimelinesService>());
        Assert.NotSame(tutorial, Services.Get<TutorialService>());
        // The old tutorial service is a component of the main map, so besides being replaced it
        // must have been destroyed with its scene.
        Assert.False(tutorial.IsAlive());
        // The kept service has to be the same object through both look-ups: the new scene's
        // registry and the store outside the scenes.
        Assert.Same(ads, Services.Get<AdsService>());
        Assert.Same(ads, Services.GetDontDestroyOnLoad<AdsService>());
        // A main map service left in the list would make it longer than the table, so this also
        // shows that the old registry was emptied.
        Assert.Equal(Expected('S'), Names(Services.Starts));
        Assert.Empty(_harness.Errors);
    }
}
