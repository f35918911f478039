namespace Lodestar.Engine.Timelines;

/// <summary>A span of a track, from <see cref="Start"/> up to, not including, <see cref="End"/>.</summary>
public sealed class TimelineClip
{
    public float Start;
    public float End;

    public bool Contains(float time) => time >= Start && time < End;
}
