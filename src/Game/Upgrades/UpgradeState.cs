using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Upgrades;

/// <summary>The number of levels owned of one upgrade.</summary>
public sealed class UpgradeState
{
    public string Id = "";
    [SaveRange(0, SaveLimits.MaxLevel)]
    public int Level;
}
