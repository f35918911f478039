using Lodestar.Engine;
using Lodestar.Game.Dungeons;
using Lodestar.Game.Inventory;
using Lodestar.Game.Safes;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Common;

/// <summary>The settings tree and the record folders, each loaded once on first use and kept for the process.</summary>
public static class AssetsManager
{
    public const string GeneralSettingsPath = "Settings/GeneralSettings";
    public const string ItemAssetsPath = "ItemAssets";
    public const string UpgradesPath = "Upgrades";
    public const string DungeonsPath = "Dungeons";
    public const string SafesPath = "Safes";

    private static GeneralSettings? _generalSettings;
    private static Dictionary<string, ItemAsset>? _itemAssets;
    private static List<UpgradeConfig>? _upgrades;
    private static List<DungeonConfig>? _dungeons;
    private static List<SafeConfig>? _safes;

    /// <summary>The root record; the game can not run without it, so a missing one is logged and yields null.</summary>
    public static GeneralSettings GeneralSettings
    {
        get
        {
            if (_generalSettings != null) return _generalSettings;
            _generalSettings = Load<GeneralSettings>(GeneralSettingsPath);
            if (_generalSettings == null) Log.Error("AssetsManager: Can not load " + GeneralSettingsPath);
            return _generalSettings!;
        }
    }

    public static IReadOnlyDictionary<string, ItemAsset> ItemAssets => _itemAssets ??= LoadItemAssets();
    public static IReadOnlyList<UpgradeConfig> Upgrades => _upgrades ??= LoadAll<UpgradeConfig>(UpgradesPath);
    public static IReadOnlyList<DungeonConfig> Dungeons => _dungeons ??= LoadAll<DungeonConfig>(DungeonsPath);
    public static IReadOnlyList<SafeConfig> Safes => _safes ??= LoadAll<SafeConfig>(SafesPath);

    public static bool TryGetItemAsset(string id, out ItemAsset itemAsset)
    {
        if (id != null && ItemAssets.TryGetValue(id, out itemAsset!)) return true;
        Log.Error("itemAsset is null for itemId = " + id);
        itemAsset = null!;
        return false;
    }

    public static T? Load<T>(string path) where T : class => World.RequireCurrent().Content.Load<T>(path);

    public static List<T> LoadAll<T>(string path) where T : class => World.RequireCurrent().Content.LoadAll<T>(path);

    private static Dictionary<string, ItemAsset> LoadItemAssets()
    {
        var map = new Dictionary<string, ItemAsset>(StringComparer.Ordinal);
        foreach (var asset in LoadAll<ItemAsset>(ItemAssetsPath))
        {
            if (map.TryGetValue(asset.Id, out var earlier))
            {
                Log.Error("Same id = " + asset.Id + ". Asset1 = " + asset.Name + "; Asset2 = " + earlier.Name);
                continue;
            }
            map.Add(asset.Id, asset);
        }
        return map;
    }

    /// <summary>Forgets every cache, as a new process would.</summary>
    internal static void Reset()
    {
        _generalSettings = null;
        _itemAssets = null;
        _upgrades = null;
        _dungeons = null;
        _safes = null;
    }
}
