using Lodestar.Engine;

namespace Lodestar.Game.Exchange;

/// <summary>The exchange building's panel over it.</summary>
public sealed class ExchangeBuildingInfoUI : Component
{
}
