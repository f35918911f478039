namespace Lodestar.SoundGen;

/// <summary>Oscillators and a note renderer. Waves take a phase in cycles and the current frequency.</summary>
public static class Synth
{
    public const int Rate = 22050;
    // Harmonics above this would fold back as aliasing at our rate.
    private const double HarmonicCeiling = 10000;

    public delegate double Wave(double phase, double frequency);

    public static double Sine(double phase, double frequency) => Math.Sin(2 * Math.PI * phase);

    public static double Triangle(double phase, double frequency)
    {
        var p = phase - Math.Floor(phase);
        return 4 * Math.Abs(p - 0.5) - 1;
    }

    /// <summary>Band-limited square: odd harmonics at 1/k.</summary>
    public static double Square(double phase, double frequency) => Additive(phase, frequency, 2, 1, 0.8);

    /// <summary>Band-limited saw: every harmonic at 1/k.</summary>
    public static double Saw(double phase, double frequency) => Additive(phase, frequency, 1, 1, 0.6);

    /// <summary>A square with the top rolled off: rounder, for melodies.</summary>
    public static double Reed(double phase, double frequency) => Additive(phase, frequency, 2, 1.6, 0.9);

    private static double Additive(double phase, double frequency, int step, double falloff, double gain)
    {
        var sum = 0.0;
        for (var k = 1; k * frequency < HarmonicCeiling && k < 40; k += step)
            sum += Math.Sin(2 * Math.PI * k * phase) / Math.Pow(k, falloff);
        return sum * gain;
    }

    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    /// <summary>
    /// Adds one note into the buffer from <paramref name="start"/> seconds. With <paramref name="wrap"/> a tail past
    /// the end continues at the start, which makes a loop seamless.
    /// </summary>
    public static void Note(float[] buffer, double start, double length, Func<double, double> frequencyAt, Wave wave,
        Func<double, double> envelope, double gain, bool wrap = false)
    {
        var count = (int)(length * Rate);
        var first = (int)Math.Round(start * Rate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / Rate;
            var f = frequencyAt(t);
            var index = first + i;
            if (wrap) index %= buffer.Length;
            else if (index >= buffer.Length) break;
            buffer[index] += (float)(wave(phase, f) * envelope(t) * gain);
            phase += f / Rate;
        }
    }

    public static void Note(float[] buffer, double start, double length, double frequency, Wave wave,
        Func<double, double> envelope, double gain, bool wrap = false) =>
        Note(buffer, start, length, _ => frequency, wave, envelope, gain, wrap);

    public static float[] Seconds(double seconds) => new float[(int)Math.Ceiling(seconds * Rate)];
}
