using Lodestar.Game.MiniQuests;
using Lodestar.Game.Player;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Analytics;

/// <summary>
/// The catalogue's game values from their owners: the hero's level from the level service, the running mini-quest
/// from the mini-quest service and upgrade levels from the upgrade registry while a game scene runs; outside one,
/// from the save.
/// </summary>
public sealed class GameAnalyticsContext : IAnalyticsContext
{
    private readonly SaveAnalyticsContext _save = new();

    public int HeroLevel => Services.TryGet<PlayerLevelService>(out var levels) ? levels.CurrentLevel : _save.HeroLevel;

    public string CurrentMiniQuestId => Services.TryGet<MiniQuestsService>(out var miniQuests) ? miniQuests.CurrentQuestId ?? "" : "";

    /// <summary>An id the registry does not know reports 0; the registry logs it.</summary>
    public int GetUpgradeLevel(string upgradeId)
    {
        if (!Services.TryGet<UpgradesService>(out var upgrades)) return _save.GetUpgradeLevel(upgradeId);
        return upgrades.TryGetUpgradeLevel(upgradeId, out var level) ? level : 0;
    }

    public IReadOnlyList<string> HeroUpgradeIds => _save.HeroUpgradeIds;

    public IReadOnlyList<string> BlackMarketUpgradeIds => _save.BlackMarketUpgradeIds;

    public IReadOnlyList<string> ShopUpgradeIds => _save.ShopUpgradeIds;
}
