using System.Globalization;
using Lodestar.Engine;
using Lodestar.Game.Upgrades;
using Newtonsoft.Json;

namespace Lodestar.Game.Conditions;

/// <summary>
/// An upgrade has reached a level as the player sees it. Nothing announces this kind: a link waiting on it
/// alone is never called back, so owners test it again themselves.
/// </summary>
public sealed class UpgradeLevelReached : ConditionData
{
    [JsonProperty] private string _upgradeId = "";
    [JsonProperty] private int _level = 0;
    private UpgradeInfo? _upgradeInfo;

    public UpgradeLevelReached()
    {
    }

    public UpgradeLevelReached(string upgradeId) => _upgradeId = upgradeId;

    /// <summary>Found once and kept; a failed lookup is tried again at the next read.</summary>
    [JsonIgnore] public UpgradeInfo? UpgradeInfo => _upgradeInfo ??= FindUpgrade();

    public override bool IsReady()
    {
        if (string.IsNullOrEmpty(_upgradeId)) return NotSet("upgrade id");
        var upgrade = UpgradeInfo;
        if (upgrade == null)
        {
            Log.Error("UpgradeLevelReached: Can not find upgrade with id " + _upgradeId);
            return false;
        }
        return upgrade.ShownLevel >= _level;
    }

    public override string GetText()
    {
        var upgrade = UpgradeInfo;
        return upgrade != null
            ? string.Format(CultureInfo.InvariantCulture, "Upgrade {0} to {1} level", upgrade.Config.Name, _level)
            : string.Format(CultureInfo.InvariantCulture, "Upgrade to {0} level", _level);
    }

    private UpgradeInfo? FindUpgrade()
    {
        if (string.IsNullOrEmpty(_upgradeId)) return null;
        return Services.Get<UpgradesService>().TryGetUpgrade(_upgradeId, out var upgrade) ? upgrade : null;
    }
}
