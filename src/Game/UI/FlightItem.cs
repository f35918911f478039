using Lodestar.Engine;

namespace Lodestar.Game.UI;

/// <summary>An item icon that flies between two points.</summary>
public sealed class FlightItem : Component
{
}
