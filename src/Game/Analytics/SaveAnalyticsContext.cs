using Lodestar.Game.Common;

namespace Lodestar.Game.Analytics;

/// <summary>
/// The catalogue's game values as the save holds them: the hero's level is the count of the level item and an
/// upgrade's level its saved level. No mini-quest and no upgrade roles are known here.
/// </summary>
public sealed class SaveAnalyticsContext : IAnalyticsContext
{
    public int HeroLevel
    {
        get
        {
            var id = Facade.Settings?.PlayerLevelItem?.Id;
            return id != null && Facade.State.InventoryState.Items.TryGetValue(id, out var count) ? (int)count : 0;
        }
    }

    public string CurrentMiniQuestId => "";

    public int GetUpgradeLevel(string upgradeId) =>
        upgradeId != null && Facade.State.UpgradesState.States.TryGetValue(upgradeId, out var state) ? state.Level : 0;

    public IReadOnlyList<string> HeroUpgradeIds => Array.Empty<string>();
    public IReadOnlyList<string> BlackMarketUpgradeIds => Array.Empty<string>();
    public IReadOnlyList<string> ShopUpgradeIds => Array.Empty<string>();
}
