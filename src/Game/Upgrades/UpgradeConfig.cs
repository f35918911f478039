using Lodestar.Engine;

namespace Lodestar.Game.Upgrades;

/// <summary>An upgrade's record, one file per upgrade under "Upgrades".</summary>
public sealed class UpgradeConfig : Asset
{
    public string Id = "";
}
