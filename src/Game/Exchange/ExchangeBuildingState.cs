using Lodestar.Game.Buildings;

namespace Lodestar.Game.Exchange;

/// <summary>An exchange building's saved state: its construction only.</summary>
public sealed class ExchangeBuildingState : BuildingState
{
}
