using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Dungeons;
using Lodestar.Game.Inventory;
using Lodestar.Game.MapManager;
using Lodestar.Game.Safes;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game;

/// <summary>
/// The settings tree, the record folders, the scene list and the factories' templates, each loaded once on
/// first use and kept for the session. Reached by the asset managers and the factories that load them.
/// </summary>
internal sealed class SessionContent
{
    internal GeneralSettings? GeneralSettings;
    internal Dictionary<string, ItemAsset>? ItemAssets;
    internal List<UpgradeConfig>? Upgrades;
    internal List<DungeonConfig>? Dungeons;
    internal List<SafeConfig>? Safes;
    internal MapAssetDB? MapAssetDB;
    internal readonly Dictionary<Type, Template> FactoryTemplates = new();
}
