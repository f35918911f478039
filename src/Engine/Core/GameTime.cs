namespace Lodestar.Engine;

/// <summary>The clock of one world. Scaled values stand still at time scale 0; unscaled ones never do.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    public float TimeScale { get => _timeScale; set => _timeScale = MathF.Max(0f, value); }

    /// <summary>Scaled step of this frame; the fixed step while fixed updates run.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDelta;
    public float FrameDelta { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Longest frame step counted, so a stall does not fling objects.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public long FrameCount { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public bool InFixedStep { get; internal set; }

    internal void Advance(float unscaledDelta)
    {
        unscaledDelta = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = unscaledDelta;
        FrameDelta = unscaledDelta * _timeScale;
        Time += FrameDelta;
        UnscaledTime += unscaledDelta;
        FrameCount++;
    }
}
