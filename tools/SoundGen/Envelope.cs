namespace Lodestar.SoundGen;

/// <summary>Amplitude shapes over a note's time in seconds. Each starts at 0 so nothing clicks in.</summary>
public static class Envelope
{
    /// <summary>Linear attack, then exponential decay with the time constant <paramref name="decay"/>.</summary>
    public static Func<double, double> Percussive(double attack, double decay) =>
        t => t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Attack, decay to a sustain level, hold until <paramref name="length"/>, release to 0 at its end.</summary>
    public static Func<double, double> Adsr(double attack, double decay, double sustain, double release, double length) => t =>
    {
        if (t < attack) return t / attack;
        if (t < attack + decay) return 1 - (1 - sustain) * (t - attack) / decay;
        var releaseStart = length - release;
        if (t < releaseStart) return sustain;
        return t >= length ? 0 : sustain * (1 - (t - releaseStart) / release);
    };

    /// <summary>Ends a shape at 0 by <paramref name="length"/> with a short linear fade.</summary>
    public static Func<double, double> Closed(Func<double, double> shape, double length, double fade = 0.01) =>
        t => t >= length ? 0 : shape(t) * Math.Min(1, (length - t) / fade);
}
