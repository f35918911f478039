namespace Lodestar.Game.UI;

/// <summary>How objects spray out on arcs around a point and are then pulled to a moving target.</summary>
public sealed class ScatterParabolaFlightItemsData
{
    public float MinScatterRadius = 1f;
    public float MaxScatterRadius = 3f;
    public float MinScatterHeight = 1f;
    public float MaxScatterHeight = 3f;
    public float Height = 2f;
    public float ScatterFlightTime = 1f;
    public float EndPointFlightTime = 0.5f;
    public float RotationSpeed = 10f;
}
