namespace Lodestar.Game.PickUpItems;

/// <summary>The launch hops and the flight to the collector of a kind of pick-up; keyed by <see cref="Id"/>.</summary>
public sealed class PickUpItemMovementData
{
    public string Id = "";
    public float MinFirstScatterRadius = 1f;
    public float MaxFirstScatterRadius = 3f;
    public float MinFirstScatterHeight = 1f;
    public float MaxFirstScatterHeight = 3f;
    public float FirstScatterFlightTime = 1f;

    /// <summary>The second hop's share of the first hop's distance, height and time, as a fraction.</summary>
    public float SecondFromFirstScatterPercent = 0.25f;

    public float MoveToCollectorTime = 0.5f;
}
