namespace Lodestar.Game.Timelines;

/// <summary>The saved timelines.</summary>
public sealed class TimelinesState
{
}
