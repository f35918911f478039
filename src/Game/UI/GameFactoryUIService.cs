/*
 * Turns UI templates into live components under the HUD's holders. A popup request goes from its
 * Create method to Make, which instantiates the template and picks the wanted component through
 * Take, and ends in Queue, which hands the window to the popup service. Failure travels as null:
 * Make or Take logs it, the content step is skipped, Queue adds nothing and the caller receives
 * null. Lock texts, flight icons and the imitation advert bypass Make and Queue, so this class
 * never reports them to the popup service. Inject must run before windows are made, because it
 * supplies the holders and the queue.
 */
using Lodestar.Engine;
using Lodestar.Game.Achievements;
using Lodestar.Game.Ads;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;
using Lodestar.Game.Controllers;
using Lodestar.Game.Dungeons;
using Lodestar.Game.Exchange;
using Lodestar.Game.Perks;
using Lodestar.Game.Inventory;
using Lodestar.Game.Player;
using Lodestar.Game.Purchases;
using Lodestar.Game.Safes;
using Lodestar.Game.Upgrades;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.UI;

/// <summary>
/// Makes every popup window from its template in the UI catalogue, runs its Init, fills it, then queues it,
/// in that order: a window shown at once has its content, and the queue hears of its close first.
/// A missing template is logged and yields nothing.
/// </summary>
public sealed class GameFactoryUIService : IService, IInject
{
    /// <summary>
    /// These five stay null until Inject runs. The null-forgiving initialiser only quiets the
    /// compiler, so a method that uses one earlier fails with a null reference.
    /// </summary>
    private UIHudService _uIHudService = null!;
    private CameraService _cameraService = null!;
    private PopupWindowsService _popupWindowsService = null!;
    private PlayerPowerService _playerPowerService = null!;
    private Quests.QuestService _questService = null!;

    /// <summary>
    /// Looked up in the settings at each use and not cached, so a config that is replaced there
    /// serves the next window made.
    /// </summary>
    public UIConfig? UIConfig => Facade.Settings.UIConfig;

    public void Inject()
    {
        _uIHudService = Services.Get<UIHudService>();
        _cameraService = Services.Get<CameraService>();
        _popupWindowsService = Services.Get<PopupWindowsService>();
        _playerPowerService = Services.Get<PlayerPowerService>();
        _questService = Services.Get<Quests.QuestService>();
    }

    public SettingsWindow? CreateSettingsWindow(bool musicOn, bool soundsOn, bool vibrationOn,
        Action<bool> onMusicToggled, Action<bool> onSoundsToggled, Action<bool> onVibrationsToggled)
    {
        // The two null-conditional steps cover different gaps: the one on the config lets a
        // missing config reach Make as a null template, which is logged there, and the one on the
        // window skips the content when Make yields nothing. The other popup methods lean on the
        // same pair.
        var window = Make<SettingsWindow>(UIConfig?.SettingsWindowPrefab, "SettingsWindow");
        window?.SetContent(musicOn, soundsOn, vibrationOn, onMusicToggled, onSoundsToggled, onVibrationsToggled);
        return Queue(window);
    }

    /// <summary>
    /// A null miniQuestUpgradeId is accepted and passed on as it is; the factory does not look the
    /// id up among the upgrades.
    /// </summary>
    public UpgradesWindow? CreatePlayerUpgradesWindow(string placementId, List<UpgradeInfo> upgrades, string? miniQuestUpgradeId,
        Action<UpgradeInfo> onBuy)
    {
        var window = Make<UpgradesWindow>(UIConfig?.PlayerUpgradesWindowPrefab, "PlayerUpgradesWindowPrefab");
        window?.SetContent(placementId, upgrades, miniQuestUpgradeId, onBuy);
        // Comes after the content and before queueing, so the quest part is already in place if
        // the popup service shows the window straight away.
        window?.ShowSpecialQuest(_questService);
        return Queue(window);
    }

    public QuestWindow? CreateQuestWindow(Quests.Quest quest, Action onCollect)
    {
        var window = Make<QuestWindow>(UIConfig?.QuestWindowPrefab, "QuestWindowPrefab");
        window?.SetContent(quest, onCollect);
        return Queue(window);
    }

    /// <summary>
    /// The quest service comes from the caller here, while the upgrades window uses the injected
    /// one.
    /// </summary>
    public SpecialQuestWindow? CreateSpecialQuestWindow(Quests.Quest quest, Quests.QuestService questService, Action onCollect)
    {
        var window = Make<SpecialQuestWindow>(UIConfig?.SpecialQuestWindowPrefab, "SpecialQuestWindowPrefab");
        window?.SetContent(quest, questService, onCollect);
        return Queue(window);
    }

    /// <summary>
    /// Has no content step, so whatever the template and Init set up is what gets queued.
    /// </summary>
    public PlayerDeathWindow? CreatePlayerDeathWindow() => Queue(Make<PlayerDeathWindow>(UIConfig?.PlayerDeathWindow, "PlayerDeathWindow"));

    public ShopWindow? CreateShopWindow(List<UpgradeInfo> upgrades, Action<UpgradeInfo> onBuyUpgrade,
        Action<BuyByInventoryShopData> onBuyByInventory, Action<FreeShopData> onBuyFree)
    {
        var window = Make<ShopWindow>(UIConfig?.ShopWindowPrefab, "ShopWindowPrefab");
        window?.SetContent(upgrades, onBuyUpgrade, onBuyByInventory, onBuyFree);
        return Queue(window);
    }

    public AdsOfferWindow? CreateAdsOfferWindow(Action onAdsButtonClicked, Action onSkipReward, Action onCancel, ItemInstance reward, ItemInstance skipCost)
    {
        var window = Make<AdsOfferWindow>(UIConfig?.AdsOfferWindowPrefab, "AdsOfferWindowPrefab");
        window?.SetContent(onAdsButtonClicked, onSkipReward, onCancel, reward, skipCost);
        return Queue(window);
    }

    public AdditionalAdsRewardWindow? CreateAdditionalAdsRewardWindow(ItemInstance reward, List<BuyByInventoryShopData> shopCellDatas, Action onCollect,
        Action<BuyByInventoryShopData> onBuyButtonClicked)
    {
        var window = Make<AdditionalAdsRewardWindow>(UIConfig?.AdditionalAdsRewardWindowPrefab, "AdditionalAdsRewardWindowPrefab");
        window?.SetContent(reward, shopCellDatas, onCollect, onBuyButtonClicked);
        return Queue(window);
    }

    public DailyRewardSubscribeWindow? CreateDailyRewardSubscribeWindow(List<ItemInstance> rewards, Action onCollect)
    {
        var window = Make<DailyRewardSubscribeWindow>(UIConfig?.DailyRewardSubscribeWindowPrefab, "DailyRewardSubscribeWindowPrefab");
        window?.SetContent(rewards, onCollect);
        return Queue(window);
    }

    /// <summary>Its owner fills it after it is queued.</summary>
    public AchievementsWindow? CreateAchievementsWindow() => Queue(Make<AchievementsWindow>(UIConfig?.AchievementsWindowPrefab, "AchievementsWindowPrefab"));

    /// <summary>With a positive auto-hide time the window closes itself after it.</summary>
    public InfoWindow? CreateInfoWindow(Template? template, string sprite, string text, float autoHide)
    {
        // The caller picks the template, so the name in the log is a fixed label and does not tell
        // which catalogue entry was empty.
        var window = Make<InfoWindow>(template, "InfoWindow");
        // Leaves early because the next step chooses between two SetContent overloads, and a
        // single check covers both.
        if (window == null) return null;
        // Only a time above zero reaches the timed overload: 2.5 passes the time on, while 0 or -1
        // takes the overload without one, so callers can pass 0 for a window that should stay
        // open.
        if (autoHide > 0f) window.SetContent(sprite, text, autoHide);
        else window.SetContent(sprite, text);
        return Queue(window);
    }

    public RewardWindow? CreateRewardWindow(Action onCollect, string sprite, string text, bool isInfinite)
    {
        var window = Make<RewardWindow>(UIConfig?.RewardWindowPrefab, "RewardWindow");
        window?.SetContent(onCollect, sprite, text, isInfinite);
        return Queue(window);
    }

    /// <summary>Shows the hero's power against the dungeon's.</summary>
    public EntranceToDungeonWindow? CreateEntranceToDungeonWindow(DungeonConfig dungeonConfig, Action<DungeonConfig> onEntranceButtonClicked, bool isCheat)
    {
        var window = Make<EntranceToDungeonWindow>(UIConfig?.EntranceToDungeonWindowPrefab, "EntranceToDungeonWindowPrefab");
        // The power is fetched while the window is being made, so the caller does not supply it
        // and the figure handed over is the one at creation.
        window?.SetContent(dungeonConfig, onEntranceButtonClicked, _playerPowerService.GetPlayerPower(), isCheat);
        return Queue(window);
    }

    public DungeonPauseWindow? CreateDungeonPauseWindow(Action onExitButtonClicked)
    {
        var window = Make<DungeonPauseWindow>(UIConfig?.DungeonPauseWindowPrefab, "DungeonPauseWindowPrefab");
        window?.SetContent(onExitButtonClicked);
        return Queue(window);
    }

    public FinishDungeonWindow? CreateFinishDungeonWindow(DungeonConfig dungeonConfig)
    {
        var window = Make<FinishDungeonWindow>(UIConfig?.FinishDungeonWindowPrefab, "FinishDungeonWindowPrefab");
        window?.SetContent(dungeonConfig);
        return Queue(window);
    }

    public WeaponsWindow? CreateWeaponsWindow(string placement, IReadOnlyList<WeaponInfo> weapons, WeaponInfo? currentWeapon, string miniQuestUpgradeId,
        Action<WeaponInfo> onBuy, Action<WeaponInfo> onEquip, Action<WeaponInfo> onUpgrade)
    {
        var window = Make<WeaponsWindow>(UIConfig?.WeaponsWindowPrefab, "WeaponsWindowPrefab");
        window?.SetContent(placement, weapons, currentWeapon, miniQuestUpgradeId, onBuy, onEquip, onUpgrade);
        return Queue(window);
    }

    public NewWeaponWindow? CreateNewWeaponWindow(WeaponConfig weaponConfig)
    {
        var window = Make<NewWeaponWindow>(UIConfig?.NewWeaponWindowPrefab, "NewWeaponWindowPrefab");
        window?.SetContent(weaponConfig);
        return Queue(window);
    }

    public PerksWindow? CreatePerksWindow(IReadOnlyList<PerkConfig> perks, Action<PerkConfig> onPerkSelected)
    {
        var window = Make<PerksWindow>(UIConfig?.PerksWindowPrefab, "PerksWindowPrefab");
        window?.SetContent(perks, onPerkSelected);
        return Queue(window);
    }

    public GetPerkWindow? CreateGetPerkWindow(PerkConfig perkConfig)
    {
        var window = Make<GetPerkWindow>(UIConfig?.GetPerkWindowPrefab, "GetPerkWindowPrefab");
        window?.SetContent(perkConfig);
        return Queue(window);
    }

    public NewPlayerSkinWindow? CreateNewPlayerSkinWindow(PlayerViewConfig skinConfig)
    {
        var window = Make<NewPlayerSkinWindow>(UIConfig?.NewPlayerSkinWindowPrefab, "NewPlayerSkinWindowPrefab");
        window?.SetContent(skinConfig);
        return Queue(window);
    }

    /// <summary>
    /// Either upgrade may be null, as may the mini quest id. The factory passes the gaps on, so the
    /// window's SetContent has to cope with them.
    /// </summary>
    public FarmBuildingWindow? CreateFarmBuildingWindow(UpgradeInfo? incomeUpgrade, UpgradeInfo? capacityUpgrade, string? miniQuestUpgradeId,
        Action onCollect, Action<UpgradeInfo> onUpgrade)
    {
        var window = Make<FarmBuildingWindow>(UIConfig?.FarmBuildingWindowPrefab, "FarmBuildingWindowPrefab");
        window?.SetContent(incomeUpgrade, capacityUpgrade, miniQuestUpgradeId, onCollect, onUpgrade);
        return Queue(window);
    }

    public ResourceGeneratorBuildingWindow? CreateResourceGeneratorBuildingWindow(UpgradeInfo? capacityUpgrade, string? miniQuestUpgradeId,
        Action<UpgradeInfo> onUpgrade)
    {
        var window = Make<ResourceGeneratorBuildingWindow>(UIConfig?.ResourceGeneratorBuildingWindowPrefab, "ResourceGeneratorBuildingWindowPrefab");
        window?.SetContent(capacityUpgrade, miniQuestUpgradeId, onUpgrade);
        return Queue(window);
    }

    /// <summary>
    /// getMaxMultiplier is handed over as a function and not as a number, so a limit can be worked
    /// out for a given exchange at the time it is asked for.
    /// </summary>
    public ExchangeBuildingWindow? CreateExchangeBuildingWindow(List<ExchangeData> datas, Func<ExchangeData, int> getMaxMultiplier,
        Action<ExchangeData> onExchange)
    {
        var window = Make<ExchangeBuildingWindow>(UIConfig?.ExchangeBuildingWindowPrefab, "ExchangeBuildingWindowPrefab");
        window?.SetContent(datas, getMaxMultiplier, onExchange);
        return Queue(window);
    }

    public BlackMarketWindow? CreateBlackMarketWindow(UpgradeInfo? superUpgrade, List<UpgradeInfo> upgrades, string? miniQuestUpgradeId,
        Action<UpgradeInfo> onBuy)
    {
        var window = Make<BlackMarketWindow>(UIConfig?.BlackMarketWindowPrefab, "BlackMarketWindowPrefab");
        window?.SetContent(superUpgrade, upgrades, miniQuestUpgradeId, onBuy);
        return Queue(window);
    }

    // Kinds whose windows are built with their features: made and queued, their content step still empty.
    public PopupWindow? CreateAssistantBuildingWindow() => Placeholder(UIConfig?.AssistantBuildingWindowPrefab, "AssistantBuildingWindowPrefab");
    public GetSafeWindow? CreateGetSafeWindow(SafeConfig safeConfig)
    {
        var window = Make<GetSafeWindow>(UIConfig?.GetSafeWindowPrefab, "GetSafeWindow");
        window?.SetContent(safeConfig);
        return Queue(window);
    }

    /// <summary>The imitation advert screen: made under its own holder and never queued.</summary>
    public FakeRewardedVideoUI? CreateFakeRewardedVideoWindow()
    {
        // Repeats the null check of Make because Make is limited to PopupWindow types, parents to
        // the popup holder and leads to the queue, none of which suits this screen.
        var template = UIConfig?.FakeRewardedVideoWindowPrefab;
        if (template == null)
        {
            Log.Error("UIFactory: _fakeRewardedVideoWindowPrefab is null");
            return null;
        }
        var screen = Take<FakeRewardedVideoUI>(template.Instantiate(_uIHudService.FakeAdsWindowsHolder), "FakeRewardedVideoWindowPrefab");
        // Init is called here by hand, since Make, which does it for popups, is not on this path.
        // The caller gets the screen and must look after it, as the popup queue does not know it.
        screen?.Init();
        return screen;
    }

    /// <summary>
    /// Returns null when the template is missing or lacks a LockText. Otherwise the caller holds
    /// the only reference this class gives out, and nothing here removes the text later.
    /// </summary>
    public LockText? CreateLockText(Transform followPoint, string text)
    {
        var template = UIConfig?.GateLockText;
        if (template == null)
        {
            Log.Error("GameFactoryUIService: GateLockText is null in UIConfig");
            return null;
        }
        var lockText = Take<LockText>(template.Instantiate(_uIHudService.LockTextParent), "GateLockText");
        // SetContent also passes the point and the camera to the follower and then shows the text,
        // so no separate Show call is needed.
        lockText?.SetContent(text, followPoint, _cameraService);
        return lockText;
    }

    /// <summary>Icons of a screen flight under the HUD's flight parent, each showing the sprite; none for a count of 0 or less.</summary>
    public List<UIFlightItem> CreateFlightItems(Template? template, string icon, int count)
    {
        // The capacity is raised to 0 because the List constructor throws on a negative one: a
        // count of -2 gives an empty list, and a count of 5 reserves room for 5 without regrowing.
        var items = new List<UIFlightItem>(Math.Max(count, 0));
        // Tested before the template, so a request for no icons does not log an error about a
        // template it would not use.
        if (count <= 0) return items;
        if (template == null)
        {
            Log.Error("GameFactoryUIService: flight item template is null in UIConfig");
            // Returns an empty list and not null, so callers can loop over the result without a
            // check.
            return items;
        }
        for (var i = 0; i < count; i++)
        {
            var item = template.Instantiate<UIFlightItem>(_uIHudService.FlightItemsParent);
            item.SetIcon(icon);
            items.Add(item);
        }
        return items;
    }

    /// <summary>
    /// Shortcut for a kind without a content step. It asks for the base PopupWindow, so no window
    /// class of its own is needed yet.
    /// </summary>
    private PopupWindow? Placeholder(Template? template, string name) => Queue(Make<PopupWindow>(template, name));

    /// <summary>
    /// Shared first half of the popup methods. It returns a window whose Init has run but which is
    /// neither filled nor queued, so the caller must do both. The name serves only the log
    /// messages.
    /// </summary>
    private T? Make<T>(Template? template, string name) where T : PopupWindow
    {
        if (template == null)
        {
            Log.Error("GameFactoryUIService: " + name + " is null in UIConfig");
            return null;
        }
        var window = Take<T>(template.Instantiate(_uIHudService.PopupWindowsHolder), name);
        // Runs only once Take has found the component, and before the caller's SetContent, which
        // may therefore rely on what Init set up.
        window?.Init();
        return window;
    }

    /// <summary>
    /// Takes the wanted component from a freshly made object. The object must belong to this call
    /// alone, because it is destroyed when the component is absent.
    /// </summary>
    private static T? Take<T>(GameObject made, string name) where T : Component
    {
        var component = made.GetComponent<T>();
        if (component != null) return component;
        Log.Error("GameFactoryUIService: " + name + " has no " + typeof(T).Name);
        // Without this the useless instance would stay under its HUD holder, with no reference
        // left through which to remove it.
        EngineObject.Destroy(made);
        return null;
    }

    /// <summary>
    /// Shared last half of the popup methods. It returns its argument unchanged, so a method can
    /// queue and return in one expression, and a null from Make passes through without touching the
    /// popup service.
    /// </summary>
    private T? Queue<T>(T? window) where T : PopupWindow
    {
        // From here on the popup service decides when the window shows, so content that must be
        // there on first sight has to be set before this call.
        if (window != null) _popupWindowsService.AddNewWindow(window);
        return window;
    }
}
