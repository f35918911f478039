namespace Lodestar.Game.Analytics;

/// <summary>
/// What the event catalogue reads from the rest of the game besides the save: the hero's level, the running
/// mini-quest and the upgrades with fixed roles.
/// </summary>
public interface IAnalyticsContext
{
    int HeroLevel { get; }

    /// <summary>Id of the mini-quest now running; empty when none is.</summary>
    string CurrentMiniQuestId { get; }

    /// <summary>The saved level of an upgrade; 0 when it is unknown.</summary>
    int GetUpgradeLevel(string upgradeId);

    /// <summary>Movement speed, hp, damage, hp regeneration, attack speed.</summary>
    IReadOnlyList<string> HeroUpgradeIds { get; }

    /// <summary>Alien, movement speed, hp, damage, reward value, decrease damage, slow down.</summary>
    IReadOnlyList<string> BlackMarketUpgradeIds { get; }

    /// <summary>Experience value, damage, reward value.</summary>
    IReadOnlyList<string> ShopUpgradeIds { get; }
}
