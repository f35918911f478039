namespace Lodestar.Game.UI;

/// <summary>How a won item's icon scales in, waits, then flies to its place while it spins and shrinks.</summary>
public sealed class GiveRewardFlightItemsData
{
    public float StartScaleTime = 0.25f;
    public float AfterStartScaleDelay = 0.1f;
    /// <summary>Degrees per second.</summary>
    public float EndPointFlightRotationSpeed = 100f;
    public float EndPointFlightTime = 1f;
    public bool HasEndPointFlightScale = true;
}
