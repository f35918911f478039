using Lodestar.Engine;

namespace Lodestar.Game.PickUpItems;

/// <summary>Pick-up item tuning.</summary>
public sealed class PickUpItemsConfig : Asset
{
}
