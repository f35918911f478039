/*
 * Supplies fixed hero, quest and upgrade values so that the expected events can be written as
 * constants, without a game scene behind them.
 */
using Lodestar.Game.Analytics;

namespace Lodestar.Game.Tests.Analytics;

/// <summary>Game values for the catalogue: hero level 7, a running mini-quest and upgrades at known levels.</summary>
internal sealed class FixedAnalyticsContext : IAnalyticsContext
{
    /// <summary>
    /// Levels differ within each group, so a property filled from the wrong upgrade of its group
    /// shows up as a wrong number.
    /// </summary>
    public readonly Dictionary<string, int> Levels = new()
    {
        ["speed"] = 2, ["hp"] = 3, ["dmg"] = 4, ["regen"] = 5, ["aspd"] = 6,
        ["bm-main"] = 1, ["bm-speed"] = 2, ["bm-hp"] = 3, ["bm-dmg"] = 4, ["bm-cost"] = 5, ["bm-decrease"] = 6, ["bm-slow"] = 7,
        ["shop-exp"] = 2, ["shop-power"] = 3, ["shop-res"] = 4,
        ["farm-speed"] = 3, ["farm-storage"] = 2, ["bot-count"] = 4, ["bot-dmg"] = 1,
    };

    public int HeroLevel => 7;
    /// <summary>
    /// Settable so that a test can play the case of no running mini-quest with an empty string.
    /// </summary>
    public string CurrentMiniQuestId { get; set; } = "mq-1";
    /// <summary>
    /// An unknown id gives 0 and does not throw.
    /// </summary>
    public int GetUpgradeLevel(string upgradeId) => Levels.GetValueOrDefault(upgradeId);
    public IReadOnlyList<string> HeroUpgradeIds { get; } = new[] { "speed", "hp", "dmg", "regen", "aspd" };
    public IReadOnlyList<string> BlackMarketUpgradeIds { get; } = new[] { "bm-main", "bm-speed", "bm-hp", "bm-dmg", "bm-cost", "bm-decrease", "bm-slow" };
    public IReadOnlyList<string> ShopUpgradeIds { get; } = new[] { "shop-exp", "shop-power", "shop-res" };
}
