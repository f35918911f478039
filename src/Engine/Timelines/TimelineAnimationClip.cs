namespace Lodestar.Engine.Timelines;

/// <summary>An animator state started at a time of an animation track.</summary>
public sealed class TimelineAnimationClip
{
    public float Start;
    public string State = "";
}
