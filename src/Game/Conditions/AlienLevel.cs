using System.Globalization;
using Lodestar.Game.Common;
using Lodestar.Game.Upgrades;
using Newtonsoft.Json;

namespace Lodestar.Game.Conditions;

/// <summary>The alien level (the alien upgrade's owned levels) has reached a level.</summary>
public sealed class AlienLevel : ConditionData
{
    [JsonProperty] private int _level;

    [JsonIgnore]
    public int Level
    {
        get => _level;
        set => _level = value;
    }

    public override bool IsReady() => CurrentAlienLevel() >= _level;

    public override string GetText() => string.Format(CultureInfo.InvariantCulture, "Upgrade Alien to {0} level", _level);

    // Read from the save and the records, so the answer does not depend on a live alien service.
    private static int CurrentAlienLevel()
    {
        var id = Facade.ConfigUpgrades?.AlienUpgradeId;
        if (string.IsNullOrEmpty(id)) return 0;
        foreach (var config in AssetsManager.Upgrades)
        {
            if (config.Id != id) continue;
            return Facade.State.UpgradesState.States.TryGetValue(id, out var state) ? UpgradeInfo.LimitLevel(state.Level, config) : 0;
        }
        return 0;
    }
}
