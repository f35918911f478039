/*
 * Holds the root tuning record: links to the other config records, templates, and plain numbers
 * and switches. AssetsManager loads it and Facade.Settings passes it on, so callers share one
 * instance and a change made through one is seen by the others. The two lookup methods turn a key
 * chosen in the editor into its preset by comparing the key's text with the ids in a list, and
 * fall back to a default preset.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Achievements;
using Lodestar.Game.Ads;
using Lodestar.Game.Audio;
using Lodestar.Game.Cameras;
using Lodestar.Game.Haptic;
using Lodestar.Game.Inventory;
using Lodestar.Game.MiniQuests;
using Lodestar.Game.Parsers;
using Lodestar.Game.PickUpItems;
using Lodestar.Game.Player;
using Lodestar.Game.Purchases;
using Lodestar.Game.SaveSystem;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.Common;

/// <summary>
/// The root of the game's tuning, loaded once from "Settings/GeneralSettings". Read-only at run time.
/// Templates whose components do not exist yet are plain templates.
/// </summary>
public sealed class GeneralSettings : Asset
{
    /// <summary>
    /// Record and template references are nullable because an asset may leave them unset, so a
    /// reader has to handle null.
    /// </summary>
    public ItemAsset? MainItem;
    public ItemAsset? SoftUncommonItem;
    public ItemAsset? SoftRare1Item;
    public ItemAsset? SoftRare2Item;
    public ItemAsset? SoftRare3Item;
    public ItemAsset? SoftRare4Item;
    public ItemAsset? SkipSoftCommonItemAsset;
    public ItemAsset? SkipSoftUncommonItemAsset;
    public ItemAsset? SkipSoftRareItemAsset;
    public ItemAsset? ExpItem;
    public ItemAsset? PlayerLevelItem;
    /// <summary>
    /// Lists start empty rather than null, so a record that sets none can still be looped over.
    /// </summary>
    public List<ItemAsset> AdditionalItemsInHud = new();
    public List<ItemInstance> StartItems = new();

    public SaveUpdaterConfig? SaveUpdaterConfig;
    public ParserConfig? ParserConfig;
    public UIConfig? UIConfig;
    public PlayerConfig? PlayerConfig;
    public CameraConfig? CameraConfig;
    /// <summary>
    /// Also reached through Facade.ConfigUpgrades, which passes a null on unchanged.
    /// </summary>
    public UpgradesConfig? UpgradesConfig;
    public WeaponsConfig? WeaponsConfig;
    public AchievementsConfig? AchievementsConfig;
    public PickUpItemsConfig? PickUpItemsConfig;
    public ShopSettings? ShopSettings;
    public AdsSettings? AdsSettings;
    public MiniQuestsConfig? MiniQuestsConfig;
    public MiniQuestNodeGraph? MiniQuestNodeGraph;
    public VibrationsConfig? VibrationsConfig;
    public AudioConfig? AudioConfig;
    public CheatsSettings? CheatsSettings;

    public Template? UnitHealthBarPrefab;
    public float EscapeDistance = 10f;
    public float AgroUnitStopDistanceFromAttackRadiusMultiplier = 0.8f;
    public float UnitDeathRepulsionForceMultiplier = 1000f;
    public Template? ExpPanelPrefab;
    public float UnitTakeDamageAnimationTime = 0.25f;
    public Vector3 UnitTakeDamageToScale = new(1.1f, 1.1f, 1.1f);
    public Color UnitTakeDamageToColor = new(1f, 0f, 0f, 1f);
    public float ShowBuildingPartScaleTime = 0.5f;
    public Template? ActivateBuildingEffect;
    public Template? CompleteBuildingStageEffect;
    public Template? FinishBuildingEffect;
    public ParabolaFlightItemsData? BuildingFlightItemsData;
    public bool SendBulletObstacleCollisionLog;
    public Template? BulletIndicatorPrefab;
    public Template? BulletLineIndicatorPrefab;
    public Template? AoeDamageIndicatorPrefab;
    public Template? LightningBoltPrefab;
    public Template? DronesHolderPrefab;
    public ScaleUpObjectData? DefaultData;
    /// <summary>
    /// Order matters when two entries share an id, because GetScaleUpData returns the first match.
    /// </summary>
    public List<ScaleUpObjectInfo> ScaleUpObjectDataTypes = new();
    /// <summary>
    /// A key, not the speed data itself; GetSpendSpeedData resolves such a key against
    /// SpendSpeedDatas.
    /// </summary>
    public SpendResourceSpeedDataType? BuildingSpendResourceSpeedDataType;
    public SpendResourceSpeedData? DefaultSpendSpeedData;
    public List<SpendResourceSpeedData> SpendSpeedDatas = new();
    public string OpenGateTrigger = "";
    public string ForceOpenGateTrigger = "";
    public float EndOrContinueDungeonDelay = 1.5f;
    public float MeterMultiplier = 0.3f;
    public float WaypointMarkerMultiplier = 1f;
    public float MoveTolerance = 0.1f;
    public float DeliverMoveTolerance = 0.2f;
    public bool IsAnalyticsDebugging;
    public bool IsAdditionalDebugging;
    public string UrlPrivacyPolicy = "";
    public string UrlTermsOfUse = "";
    /// <summary>The country lookup: an https GET whose JSON answer carries "country".</summary>
    public string CountryLookupUrl = "";
    public int TutorialSortingOrder = 5;
    public float ShowSafeOnHolderTime = 2f;

    /// <summary>The preset whose id is the key's text; the default preset when none is.</summary>
    public ScaleUpObjectData? GetScaleUpData(ScaleUpObjectDataType? type)
    {
        // A missing key is read as empty text, so it yields the default preset unless an entry has
        // an empty id.
        var key = type?.value ?? "";
        foreach (var info in ScaleUpObjectDataTypes)
            if (string.Equals(info.Id, key, StringComparison.Ordinal)) return info.Data;
        return DefaultData;
    }

    /// <summary>
    /// Works like GetScaleUpData, but the list entries are themselves the presets, so a match
    /// returns the entry. The result is null only when nothing matches and DefaultSpendSpeedData is
    /// unset.
    /// </summary>
    public SpendResourceSpeedData? GetSpendSpeedData(SpendResourceSpeedDataType? type)
    {
        var key = type?.value ?? "";
        foreach (var data in SpendSpeedDatas)
            if (string.Equals(data.Id, key, StringComparison.Ordinal)) return data;
        return DefaultSpendSpeedData;
    }
}
