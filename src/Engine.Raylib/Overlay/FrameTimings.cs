namespace Lodestar.Engine.Raylib;

/// <summary>
/// What the last frames cost, in milliseconds, smoothed so the readout can be read. Update is the
/// world's frame without its drawing.
/// </summary>
public sealed class FrameTimings
{
    private const float Smoothing = 0.1f;
    private bool _hasSample;

    public float FrameMs { get; private set; }
    public float UpdateMs { get; private set; }
    public float DrawMs { get; private set; }

    public void Add(float frameMs, float updateMs, float drawMs)
    {
        if (!_hasSample)
        {
            (FrameMs, UpdateMs, DrawMs) = (frameMs, updateMs, drawMs);
            _hasSample = true;
            return;
        }
        FrameMs += (frameMs - FrameMs) * Smoothing;
        UpdateMs += (updateMs - UpdateMs) * Smoothing;
        DrawMs += (drawMs - DrawMs) * Smoothing;
    }
}
