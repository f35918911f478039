/*
 * Holds upgrade ids as plain data with no logic, some in single fields for one fixed role and
 * others in lists that group several upgrades. The lists start empty rather than null, so code
 * that loops over one that was not filled in does nothing instead of failing.
 */
using Lodestar.Engine;

namespace Lodestar.Game.Upgrades;

/// <summary>Ids of the upgrades with fixed roles.</summary>
public sealed class UpgradesConfig : Asset
{
    public string PlayerMovementSpeedUpgradeId = "";
    public string PlayerHpUpgradeId = "";
    public string PlayerRegenHpUpgradeId = "";
    public string PlayerDamageUpgradeId = "";
    public string PlayerAttackSpeedUpgradeId = "";
    public List<string> PlayerUpgradesIds = new();
    public string AlienUpgradeId = "";
    public string PlayerMovementSpeedBlackMarketUpgradeId = "";
    public string PlayerHpBlackMarketUpgradeId = "";
    public string PlayerDamageBlackMarketUpgradeId = "";
    public string UnitRewardValuePercentBlackMarketUpgradeId = "";
    public string DecreaseDamageBlackMarketUpgradeId = "";
    public string SlowDownTargetBlackMarketUpgradeId = "";
    public List<string> BlackMarketUpgradesIds = new();
    public string PlayerDamageShopUpgradeId = "";
    public string UnitExpValuePercentShopUpgradeId = "";
    public string UnitRewardValuePercentShopUpgradeId = "";
    public List<string> ShopUpgradesIds = new();
    public List<string> WeaponShopUpgradesIds = new();
}
