namespace Lodestar.SoundGen;

public static class Mix
{
    public const double EffectPeak = 0.7;  // about −3 dBFS
    public const double MusicPeak = 0.5;   // about −6 dBFS: music sits under the effects

    /// <summary>Scales to the peak; effects also get 5 ms fades so neither end can click.</summary>
    public static float[] Finish(float[] samples, double peak, bool fadeEdges)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        var scale = max > 0 ? (float)(peak / max) : 0f;
        var fade = fadeEdges ? Synth.Rate / 200 : 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var edge = fade == 0 ? 1f : MathF.Min(1f, MathF.Min(i, samples.Length - 1 - i) / (float)fade);
            samples[i] *= scale * edge;
        }
        return samples;
    }
}
