namespace Lodestar.Game.Buildings;

/// <summary>The black market's saved state: its construction only; what it sold lives in the upgrade levels.</summary>
public sealed class BlackMarketBuildingState : BuildingState
{
}
