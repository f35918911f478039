namespace Lodestar.Engine.Timelines;

/// <summary>A named marker at a time of a signal track.</summary>
public sealed class TimelineSignal
{
    public float Time;
    public string Name = "";
}
