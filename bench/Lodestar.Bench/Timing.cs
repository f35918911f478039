using System.Diagnostics;

namespace Lodestar.Bench;

/// <summary>Runs an action frame by frame and reports the median, which one slow frame can not skew.</summary>
public static class Timing
{
    public const int WarmUpFrames = 120;
    public const int MeasuredFrames = 400;
    // The runtime swaps in fully optimised code in the background, some time after code gets hot; a warm-up
    // of back-to-back frames ends before that. Pauses let it catch up without running more game time.
    private const int WarmUpRounds = 6;
    private static readonly TimeSpan WarmUpPause = TimeSpan.FromMilliseconds(250);

    public static double MedianMs(Action frame, int warmUp = WarmUpFrames, int measured = MeasuredFrames)
    {
        for (var round = 0; round < WarmUpRounds; round++)
        {
            for (var i = round * warmUp / WarmUpRounds; i < (round + 1) * warmUp / WarmUpRounds; i++) frame();
            Thread.Sleep(WarmUpPause);
        }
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
