using static Lodestar.SoundGen.Synth;

namespace Lodestar.SoundGen;

/// <summary>
/// Eight bars at 120 beats a minute (16 s): C G Am F C G F G, pad chords, a walking bass, a melody and light drums.
/// Every note is written with wrap-around, so tails that run past the end sound at the start and the loop is seamless.
/// </summary>
public static class MusicLoop
{
    private const double Beat = 0.5;
    private const double Bar = Beat * 4;

    // Root note and chord tones of each bar.
    private static readonly (int Root, int[] Chord)[] Bars =
    {
        (48, new[] { 60, 64, 67 }),
        (43, new[] { 59, 62, 67 }),
        (45, new[] { 60, 64, 69 }),
        (41, new[] { 60, 65, 69 }),
        (48, new[] { 60, 64, 67 }),
        (43, new[] { 59, 62, 67 }),
        (41, new[] { 60, 65, 69 }),
        (43, new[] { 59, 62, 67 }),
    };

    // Melody as (bar, beat, length in beats, note).
    private static readonly (int Bar, double Beat, double Length, int Note)[] Melody =
    {
        (0, 0, 1, 76), (0, 1, 0.5, 79), (0, 1.5, 0.5, 76), (0, 2, 1.5, 74), (0, 3.5, 0.5, 72),
        (1, 0, 1.5, 74), (1, 1.5, 0.5, 71), (1, 2, 2, 67),
        (2, 0, 1, 72), (2, 1, 0.5, 76), (2, 1.5, 0.5, 79), (2, 2, 1.5, 81), (2, 3.5, 0.5, 79),
        (3, 0, 1, 77), (3, 1, 1, 76), (3, 2, 2, 72),
        (4, 0, 1, 76), (4, 1, 0.5, 79), (4, 1.5, 0.5, 84), (4, 2, 1.5, 83), (4, 3.5, 0.5, 81),
        (5, 0, 1.5, 79), (5, 1.5, 0.5, 74), (5, 2, 2, 71),
        (6, 0, 1, 72), (6, 1, 1, 74), (6, 2, 1, 77), (6, 3, 1, 76),
        (7, 0, 1.5, 74), (7, 1.5, 0.5, 71), (7, 2, 1, 74), (7, 3, 1, 67),
    };

    public static float[] Render()
    {
        var b = Seconds(Bars.Length * Bar);
        var noise = new Noise(97);
        for (var bar = 0; bar < Bars.Length; bar++)
        {
            var at = bar * Bar;
            var (root, chord) = Bars[bar];
            foreach (var n in chord)
                Note(b, at, Bar + 0.4, Midi(n), Triangle, Envelope.Adsr(0.15, 0.3, 0.7, 0.45, Bar + 0.4), 0.09, wrap: true);
            // Bass: root, root, fifth, octave in eighths-and-quarters.
            int[] walk = { root, root, root + 7, root + 12 };
            for (var beat = 0; beat < 4; beat++)
            {
                var env = Envelope.Closed(Envelope.Percussive(0.005, 0.25), Beat * 0.95);
                Note(b, at + beat * Beat, Beat * 0.95, Midi(walk[beat]), Sine, env, 0.32, wrap: true);
                Note(b, at + beat * Beat, Beat * 0.95, Midi(walk[beat] + 12), Triangle, env, 0.06, wrap: true);
            }
            for (var beat = 0; beat < 4; beat++)
            {
                if (beat % 2 == 0) Kick(b, at + beat * Beat);
                noise.Add(b, at + beat * Beat + Beat / 2, 0.05, 9000, 5000, Envelope.Closed(Envelope.Percussive(0.001, 0.012), 0.05), 0.12);
            }
        }
        foreach (var (bar, beat, length, note) in Melody)
        {
            var seconds = length * Beat;
            var env = Envelope.Adsr(0.01, 0.08, 0.6, Math.Min(0.12, seconds / 2), seconds);
            Note(b, bar * Bar + beat * Beat, seconds, t => Midi(note) * (1 + 0.003 * Math.Sin(2 * Math.PI * 5 * t)), Reed, env, 0.16, wrap: true);
        }
        return b;
    }

    private static void Kick(float[] b, double at) =>
        Note(b, at, 0.18, t => 45 + 75 * Math.Exp(-t / 0.02), Sine, Envelope.Closed(Envelope.Percussive(0.002, 0.06), 0.18), 0.4, wrap: true);
}
