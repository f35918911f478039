namespace Lodestar.Engine.Timelines;

/// <summary>At a time of an animation track: an animator state started, a float parameter set, or both.</summary>
public sealed class TimelineAnimationClip
{
    public float Start;
    public string State = "";
    public string Parameter = "";
    public float Value;
}
