namespace Lodestar.SoundGen;

/// <summary>Seeded white noise and one-pole filters, so every run writes the same files.</summary>
public sealed class Noise
{
    private uint _state;

    public Noise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public double Next()
    {
        // xorshift32
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (double)uint.MaxValue * 2 - 1;
    }

    /// <summary>Adds filtered noise: low-passed at <paramref name="lowCut"/> Hz, with what is below <paramref name="highCut"/> Hz taken out.</summary>
    public void Add(float[] buffer, double start, double length, double lowCut, double highCut, Func<double, double> envelope, double gain)
    {
        var lowA = Coefficient(lowCut);
        var highA = Coefficient(highCut);
        double low = 0, bass = 0;
        var first = (int)Math.Round(start * Synth.Rate);
        var count = (int)(length * Synth.Rate);
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            low += lowA * (Next() - low);
            bass += highA * (low - bass);
            buffer[first + i] += (float)((low - bass) * envelope((double)i / Synth.Rate) * gain);
        }
    }

    private static double Coefficient(double cutoff) => 1 - Math.Exp(-2 * Math.PI * cutoff / Synth.Rate);
}
