using Lodestar.Engine;

namespace Lodestar.Game.Weapons;

/// <summary>The weapon catalogue.</summary>
public sealed class WeaponsConfig : Asset
{
}
