/*
 * Reads and sets the clock of the world current on this thread, looked up anew on each access, so
 * every member throws InvalidOperationException when that thread has no current world.
 */
namespace Lodestar.Engine;

/// <summary>Shorthand for the current world's clock.</summary>
public static class Time
{
    private static GameTime Clock => World.RequireCurrent().Time;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    public static long FrameCount => Clock.FrameCount;
    public static float TimeSinceStart => (float)Clock.Time;
    public static float UnscaledTimeSinceStart => (float)Clock.UnscaledTime;
}
