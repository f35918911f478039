using System.Diagnostics;

namespace Lodestar.Bench;

/// <summary>Runs an action frame by frame and reports the median, which one slow frame can not skew.</summary>
public static class Timing
{
    public const int WarmUpFrames = 120;
    public const int MeasuredFrames = 400;

    public static double MedianMs(Action frame, int warmUp = WarmUpFrames, int measured = MeasuredFrames)
    {
        for (var i = 0; i < warmUp; i++) frame();
        var samples = new double[measured];
        for (var i = 0; i < measured; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        return measured % 2 == 1 ? samples[measured / 2] : (samples[measured / 2 - 1] + samples[measured / 2]) * 0.5;
    }
}
