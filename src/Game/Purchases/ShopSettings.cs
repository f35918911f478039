using Lodestar.Engine;

namespace Lodestar.Game.Purchases;

/// <summary>The shop.</summary>
public sealed class ShopSettings : Asset
{
}
