using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Controllers;
using Lodestar.Game.Perks;
using Lodestar.Game.Player;
using Lodestar.Game.Safes;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.UI;

/// <summary>
/// Makes every popup window from its template in the UI catalogue, runs its Init, fills it, then queues it,
/// in that order: a window shown at once has its content, and the queue hears of its close first.
/// A missing template is logged and yields nothing.
/// </summary>
public sealed class GameFactoryUIService : IService, IInject
{
    private UIHudService _uIHudService = null!;
    private CameraService _cameraService = null!;
    private PopupWindowsService _popupWindowsService = null!;
    private PlayerPowerService _playerPowerService = null!;

    public UIConfig? UIConfig => Facade.Settings.UIConfig;

    public void Inject()
    {
        _uIHudService = Services.Get<UIHudService>();
        _cameraService = Services.Get<CameraService>();
        _popupWindowsService = Services.Get<PopupWindowsService>();
        _playerPowerService = Services.Get<PlayerPowerService>();
    }

    public SettingsWindow? CreateSettingsWindow(bool musicOn, bool soundsOn, bool vibrationOn,
        Action<bool> onMusicToggled, Action<bool> onSoundsToggled, Action<bool> onVibrationsToggled)
    {
        var window = Make<SettingsWindow>(UIConfig?.SettingsWindowPrefab, "SettingsWindow");
        window?.SetContent(musicOn, soundsOn, vibrationOn, onMusicToggled, onSoundsToggled, onVibrationsToggled);
        return Queue(window);
    }

    public UpgradesWindow? CreatePlayerUpgradesWindow(string placementId, List<UpgradeInfo> upgrades, string? miniQuestUpgradeId,
        Action<UpgradeInfo> onBuy)
    {
        var window = Make<UpgradesWindow>(UIConfig?.PlayerUpgradesWindowPrefab, "PlayerUpgradesWindowPrefab");
        window?.SetContent(placementId, upgrades, miniQuestUpgradeId, onBuy);
        return Queue(window);
    }

    public PlayerDeathWindow? CreatePlayerDeathWindow() => Queue(Make<PlayerDeathWindow>(UIConfig?.PlayerDeathWindow, "PlayerDeathWindow"));

    public NewPlayerSkinWindow? CreateNewPlayerSkinWindow(PlayerViewConfig skinConfig)
    {
        var window = Make<NewPlayerSkinWindow>(UIConfig?.NewPlayerSkinWindowPrefab, "NewPlayerSkinWindowPrefab");
        window?.SetContent(skinConfig);
        return Queue(window);
    }

    // Kinds whose windows are built with their features: made and queued, their content step still empty.
    public PopupWindow? CreateShopWindow() => Placeholder(UIConfig?.ShopWindowPrefab, "ShopWindowPrefab");
    public PopupWindow? CreateAdsOfferWindow() => Placeholder(UIConfig?.AdsOfferWindowPrefab, "AdsOfferWindowPrefab");
    public PopupWindow? CreateAdditionalAdsRewardWindow() => Placeholder(UIConfig?.AdditionalAdsRewardWindowPrefab, "AdditionalAdsRewardWindowPrefab");
    public PopupWindow? CreateDailyRewardSubscribeWindow() => Placeholder(UIConfig?.DailyRewardSubscribeWindowPrefab, "DailyRewardSubscribeWindowPrefab");
    public PopupWindow? CreateFarmBuildingWindow() => Placeholder(UIConfig?.FarmBuildingWindowPrefab, "FarmBuildingWindowPrefab");
    public PopupWindow? CreateResourceGeneratorBuildingWindow() => Placeholder(UIConfig?.ResourceGeneratorBuildingWindowPrefab, "ResourceGeneratorBuildingWindowPrefab");
    public PopupWindow? CreateBlackMarketWindow() => Placeholder(UIConfig?.BlackMarketWindowPrefab, "BlackMarketWindowPrefab");
    public PopupWindow? CreateExchangeBuildingWindow() => Placeholder(UIConfig?.ExchangeBuildingWindowPrefab, "ExchangeBuildingWindowPrefab");
    public PopupWindow? CreateAssistantBuildingWindow() => Placeholder(UIConfig?.AssistantBuildingWindowPrefab, "AssistantBuildingWindowPrefab");
    public PopupWindow? CreatePerksWindow() => Placeholder(UIConfig?.PerksWindowPrefab, "PerksWindowPrefab");
    // Shows no perk yet: the perk's icon, name and description come with the perk windows.
    public PopupWindow? CreateGetPerkWindow(PerkConfig perkConfig) => Placeholder(UIConfig?.GetPerkWindowPrefab, "GetPerkWindow");
    public PopupWindow? CreateWeaponsWindow() => Placeholder(UIConfig?.WeaponsWindowPrefab, "WeaponsWindowPrefab");
    public PopupWindow? CreateNewWeaponWindow() => Placeholder(UIConfig?.NewWeaponWindowPrefab, "NewWeaponWindowPrefab");
    public PopupWindow? CreateQuestWindow() => Placeholder(UIConfig?.QuestWindowPrefab, "QuestWindowPrefab");
    public PopupWindow? CreateSpecialQuestWindow() => Placeholder(UIConfig?.SpecialQuestWindowPrefab, "SpecialQuestWindowPrefab");
    public PopupWindow? CreateAchievementsWindow() => Placeholder(UIConfig?.AchievementsWindowPrefab, "AchievementsWindowPrefab");
    public PopupWindow? CreateEntranceToDungeonWindow() => Placeholder(UIConfig?.EntranceToDungeonWindowPrefab, "EntranceToDungeonWindowPrefab");
    public PopupWindow? CreateDungeonPauseWindow() => Placeholder(UIConfig?.DungeonPauseWindowPrefab, "DungeonPauseWindowPrefab");
    public PopupWindow? CreateFinishDungeonWindow() => Placeholder(UIConfig?.FinishDungeonWindowPrefab, "FinishDungeonWindowPrefab");
    public PopupWindow? CreateInfoWindow(Template? template) => Placeholder(template, "InfoWindow");
    public PopupWindow? CreateRewardWindow() => Placeholder(UIConfig?.RewardWindowPrefab, "RewardWindow");
    // Shows no safe yet: the safe's look and rewards come with the safes.
    public PopupWindow? CreateGetSafeWindow(SafeConfig safeConfig) => Placeholder(UIConfig?.GetSafeWindowPrefab, "GetSafeWindow");

    /// <summary>The imitation advert screen: made under its own holder and never queued.</summary>
    public GameObject? CreateFakeRewardedVideoWindow()
    {
        var template = UIConfig?.FakeRewardedVideoWindowPrefab;
        if (template == null)
        {
            Log.Error("UIFactory: _fakeRewardedVideoWindowPrefab is null");
            return null;
        }
        return template.Instantiate(_uIHudService.FakeAdsWindowsHolder);
    }

    public LockText? CreateLockText(Transform followPoint, string text)
    {
        var template = UIConfig?.GateLockText;
        if (template == null)
        {
            Log.Error("GameFactoryUIService: GateLockText is null in UIConfig");
            return null;
        }
        var lockText = Take<LockText>(template.Instantiate(_uIHudService.LockTextParent), "GateLockText");
        lockText?.SetContent(text, followPoint, _cameraService);
        return lockText;
    }

    /// <summary>Icons of a screen flight under the HUD's flight parent, each showing the sprite; none for a count of 0 or less.</summary>
    public List<UIFlightItem> CreateFlightItems(Template? template, string icon, int count)
    {
        var items = new List<UIFlightItem>(Math.Max(count, 0));
        if (count <= 0) return items;
        if (template == null)
        {
            Log.Error("GameFactoryUIService: flight item template is null in UIConfig");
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

    private PopupWindow? Placeholder(Template? template, string name) => Queue(Make<PopupWindow>(template, name));

    private T? Make<T>(Template? template, string name) where T : PopupWindow
    {
        if (template == null)
        {
            Log.Error("GameFactoryUIService: " + name + " is null in UIConfig");
            return null;
        }
        var window = Take<T>(template.Instantiate(_uIHudService.PopupWindowsHolder), name);
        window?.Init();
        return window;
    }

    private static T? Take<T>(GameObject made, string name) where T : Component
    {
        var component = made.GetComponent<T>();
        if (component != null) return component;
        Log.Error("GameFactoryUIService: " + name + " has no " + typeof(T).Name);
        EngineObject.Destroy(made);
        return null;
    }

    private T? Queue<T>(T? window) where T : PopupWindow
    {
        if (window != null) _popupWindowsService.AddNewWindow(window);
        return window;
    }
}
