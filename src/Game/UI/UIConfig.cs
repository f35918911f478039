using Lodestar.Engine;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.UI;

/// <summary>
/// The UI catalogue: templates of every window and world-anchored widget, a few timings, the conditions that
/// reveal HUD buttons (none set means shown) and the price and damage colours. Templates are plain templates; the factory takes the component it needs from the copy.
/// </summary>
public sealed class UIConfig : Asset
{
    public float FullInventoryToolTipCooldown = 5f;
    public const float DefaultShowDeathWindowDelay = 1.5f;
    public float ShowDeathWindowDelay = DefaultShowDeathWindowDelay;
    public ConditionData? ShowOpenUpgradeButtonCondition;
    public ConditionData? ShowOpenAchievementsButtonCondition;
    public ConditionData? ShowOpenWeaponsButtonCondition;
    public ConditionData? ShowSelectWeaponPanelCondition;
    public float FlyCollectedItemYDelta = 1f;
    /// <summary>Canvas units from the top kept free for the HUD's bars: panels over the world stay below them.</summary>
    public float WorldPanelsTop;
    /// <summary>The HUD's left buttons column in canvas units (right edge, bottom): unit bars under it are pushed right of it.</summary>
    public float LeftColumnRight;
    public float LeftColumnBottom;
    public Template? FlyCollectedItemPrefab;
    public Template? FlightItemPrefab;
    public Template? WeaponFlightItemPrefab;
    public CircleFlightItemsData FlightItemsData = new();
    public GiveRewardFlightItemsData GiveRewardFlightItemsData = new();
    public Template? TutorialArrowPrefab;
    public Template? GateLockText;
    public Template? AssistantProgressBarPrefab;
    public Template? QuestFlyButtonPrefab;
    public Template? ExchangeFlyButtonPrefab;
    public Template? AssistantFlyButtonPrefab;
    public Template? ResourceGeneratorFlyButtonPrefab;
    public Template? BuildingPlacePanelPrefab;
    public Template? WorldBuildingPlacePanelPrefab;
    public Template? ArmoryPanelPrefab;
    public Template? ChestInfoPanelPrefab;
    public Template? ResourceGeneratorBuildingPanelPrefab;
    public Template? StackViewUIPrefab;
    public Template? SettingsWindowPrefab;
    public Template? PlayerDeathWindow;
    public Template? PlayerUpgradesWindowPrefab;
    public Template? FarmBuildingWindowPrefab;
    public Template? BlackMarketWindowPrefab;
    public Template? ResourceGeneratorBuildingWindowPrefab;
    public Template? ExchangeBuildingWindowPrefab;
    public Template? ExchangeBuildingInfoPrefab;
    public Template? AssistantBuildingWindowPrefab;
    public Template? EntranceToDungeonWindowPrefab;
    public Template? DungeonPauseWindowPrefab;
    public Template? FinishDungeonWindowPrefab;
    public Template? WeaponsWindowPrefab;
    public Template? NewWeaponWindowPrefab;
    public Template? NewPlayerSkinWindowPrefab;
    public Template? PerksWindowPrefab;
    public Template? GetPerkWindowPrefab;
    public Template? QuestWindowPrefab;
    public Template? SpecialQuestWindowPrefab;
    public Template? AchievementsWindowPrefab;
    public Template? ShopWindowPrefab;
    public Template? NotEnoughCurrencyWindowPrefab;
    public Template? RewardWindowPrefab;
    public Template? GetSafeWindowPrefab;
    public Template? FakeRewardedVideoWindowPrefab;
    public Template? AdsOfferWindowPrefab;
    public Template? AdditionalAdsRewardWindowPrefab;
    public Template? DailyRewardSubscribeWindowPrefab;
    public Color HasItemsColor = new(1f, 1f, 1f, 1f);
    public Color NotEnoughItemsColor = new(1f, 0f, 0f, 1f);
    public Color ToPlayerDamageColor = new(1f, 0f, 0f, 1f);
}
