using Lodestar.Game.Upgrades;
using Newtonsoft.Json;

namespace Lodestar.Game.Rewards;

/// <summary>Raises an upgrade to a level with free purchases, each still needing its condition and its costs held.</summary>
public sealed class ForceUpgradeRewardData : RewardData, ICheatReward
{
    [JsonProperty] private string _upgradeId = "";
    [JsonProperty] private int _level;

    public ForceUpgradeRewardData()
    {
    }

    public ForceUpgradeRewardData(string upgradeId, int level)
    {
        _upgradeId = upgradeId;
        _level = level;
    }

    public override void GiveReward()
    {
        var upgrades = Services.Get<UpgradesService>();
        if (!upgrades.TryGetUpgrade(_upgradeId, out var upgrade)) return;
        while (upgrade.Level < _level && upgrade.GetNextUpgradeData() != null)
        {
            // A refused purchase would be refused again: stop at the level reached.
            if (!upgrades.TryBuyUpgrade(upgrade, true)) return;
        }
    }
}
