namespace Lodestar.Game.UI;

/// <summary>How objects fly on one arc to a point, for example a payment flying from the hero into a building.</summary>
public sealed class ParabolaFlightItemsData
{
    public float Height = 2f;
    public float FlightTime = 0.5f;
    public float RotationSpeed = 10f;
}
