/*
 * Serves the shared game records from the Content cache of the current GameSession, so this static
 * class holds no loaded data itself. Each property fills its cache slot on first read through Load
 * or LoadAll, which need a current World, and later reads return the same object. TryGetItemAsset
 * searches the map that LoadItemAssets builds from the item folder.
 */
using Lodestar.Engine;
using Lodestar.Game.Dungeons;
using Lodestar.Game.Inventory;
using Lodestar.Game.Safes;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Common;

/// <summary>The settings tree and the record folders, each loaded once on first use and kept for the session.</summary>
public static class AssetsManager
{
    public const string GeneralSettingsPath = "Settings/GeneralSettings";
    public const string ItemAssetsPath = "ItemAssets";
    public const string UpgradesPath = "Upgrades";
    public const string DungeonsPath = "Dungeons";
    public const string SafesPath = "Safes";

    /// <summary>The root record; the game can not run without it, so a missing one is logged and yields null.</summary>
    public static GeneralSettings GeneralSettings
    {
        get
        {
            var session = GameSession.Current;
            // Only a successful load fills the slot, so after a failure each further read tries
            // again and logs again.
            if (session.Content.GeneralSettings != null) return session.Content.GeneralSettings;
            session.Content.GeneralSettings = Load<GeneralSettings>(GeneralSettingsPath);
            if (session.Content.GeneralSettings == null) Log.Error("AssetsManager: Can not load " + GeneralSettingsPath);
            return session.Content.GeneralSettings!;
        }
    }

    public static IReadOnlyDictionary<string, ItemAsset> ItemAssets => GameSession.Current.Content.ItemAssets ??= LoadItemAssets();
    public static IReadOnlyList<UpgradeConfig> Upgrades => GameSession.Current.Content.Upgrades ??= LoadAll<UpgradeConfig>(UpgradesPath);
    public static IReadOnlyList<DungeonConfig> Dungeons => GameSession.Current.Content.Dungeons ??= LoadAll<DungeonConfig>(DungeonsPath);
    public static IReadOnlyList<SafeConfig> Safes => GameSession.Current.Content.Safes ??= LoadAll<SafeConfig>(SafesPath);

    public static bool TryGetItemAsset(string id, out ItemAsset itemAsset)
    {
        // The null test comes first because a Dictionary throws on a null key; a null id thus ends
        // in the logged failure below.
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
            // The first asset loaded under an id keeps it. A later duplicate is logged and
            // skipped, since Add would throw and leave the session without an item map.
            if (map.TryGetValue(asset.Id, out var earlier))
            {
                Log.Error("Same id = " + asset.Id + ". Asset1 = " + asset.Name + "; Asset2 = " + earlier.Name);
                continue;
            }
            map.Add(asset.Id, asset);
        }
        return map;
    }
}
