namespace Lodestar.Engine;

/// <summary>Mixer levels: 0 dB is full volume, −80 dB and below is silence.</summary>
public static class Decibels
{
    public const float Silent = -80f;
    public const float Max = 20f;

    public static float Clamp(float dB) => Math.Clamp(dB, Silent, Max);

    /// <summary>Linear gain of a level; exactly 0 at the floor, so a muted group is truly silent.</summary>
    public static float ToGain(float dB) => dB <= Silent ? 0f : MathF.Pow(10f, MathF.Min(dB, Max) / 20f);
}
