namespace Lodestar.Game.Common.Moving;

/// <summary>The shared clock of the straight movers.</summary>
internal static class StraightMove
{
    /// <summary>Share of the flight done; a flight of no length is done at once instead of dividing by zero.</summary>
    public static float Progress(float currentTime, float timeFlight) =>
        timeFlight > 0f ? Math.Clamp(currentTime / timeFlight, 0f, 1f) : 1f;
}
