using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Upgrades;

/// <summary>The saved level of every upgrade, by upgrade id.</summary>
public sealed class UpgradesState
{
    public Dictionary<string, UpgradeState> States = new();

    public UpgradeState GetOrCreateState(string id) =>
        KeyedStates.GetOrCreate<UpgradeState, UpgradeState>(States, id, "UpgradeState", static (s, i) => s.Id = i);
}
