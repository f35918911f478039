namespace Lodestar.Game.UI;

/// <summary>How items fly along a parabola into or out of a building.</summary>
public sealed class ParabolaFlightItemsData
{
}
