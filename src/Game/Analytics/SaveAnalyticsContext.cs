using Lodestar.Game.Common;

namespace Lodestar.Game.Analytics;

/// <summary>
/// The catalogue's game values as the save and the settings hold them: the hero's level is the count of the level
/// item, an upgrade's level its saved level, and the roles come from the upgrades' settings. No mini-quest is known here.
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

    public IReadOnlyList<string> HeroUpgradeIds => Facade.Settings?.UpgradesConfig is { } c
        ? new[] { c.PlayerMovementSpeedUpgradeId, c.PlayerHpUpgradeId, c.PlayerDamageUpgradeId, c.PlayerRegenHpUpgradeId, c.PlayerAttackSpeedUpgradeId }
        : Array.Empty<string>();

    public IReadOnlyList<string> BlackMarketUpgradeIds => Facade.Settings?.UpgradesConfig is { } c
        ? new[]
        {
            c.AlienUpgradeId, c.PlayerMovementSpeedBlackMarketUpgradeId, c.PlayerHpBlackMarketUpgradeId, c.PlayerDamageBlackMarketUpgradeId,
            c.UnitRewardValuePercentBlackMarketUpgradeId, c.DecreaseDamageBlackMarketUpgradeId, c.SlowDownTargetBlackMarketUpgradeId,
        }
        : Array.Empty<string>();

    public IReadOnlyList<string> ShopUpgradeIds => Facade.Settings?.UpgradesConfig is { } c
        ? new[] { c.UnitExpValuePercentShopUpgradeId, c.PlayerDamageShopUpgradeId, c.UnitRewardValuePercentShopUpgradeId }
        : Array.Empty<string>();
}
