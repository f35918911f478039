namespace Lodestar.Game.Timelines;

/// <summary>Which opening cut-scenes have been played to their end.</summary>
public sealed class TimelinesState
{
    public bool WasShowTutorialDungeonTimeline;
    public bool WasShowStartLobbyTimeline;
}
