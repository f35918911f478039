namespace Lodestar.Game.UI;

/// <summary>How HUD icons scatter around a point and then converge on another; distances in canvas units.</summary>
public sealed class CircleFlightItemsData
{
    public int MaxNumberItem = 5;
    public float MinScatter = 100f;
    public float MaxScatter = 200f;
    public float ScatterTime = 1f;
    public float EndPointFlightTime = 1f;
}
