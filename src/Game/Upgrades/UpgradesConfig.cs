using Lodestar.Engine;

namespace Lodestar.Game.Upgrades;

/// <summary>Ids of the upgrades with fixed roles.</summary>
public sealed class UpgradesConfig : Asset
{
}
