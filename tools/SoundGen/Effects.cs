using static Lodestar.SoundGen.Synth;

namespace Lodestar.SoundGen;

/// <summary>The short sounds, each a function rendering its samples before level and edge fades.</summary>
public static class Effects
{
    // Peak level per sound: sustained buzzes sound louder than clicks at the same peak, so they sit lower.
    public static readonly (string Name, double Peak, Func<float[]> Render)[] All =
    {
        ("PickUp1", Mix.EffectPeak, PickUp1),
        ("PickUp2", Mix.EffectPeak, PickUp2),
        ("PickUp3", Mix.EffectPeak, PickUp3),
        ("ButtonClick", Mix.EffectPeak, ButtonClick),
        ("Hit", Mix.EffectPeak, Hit),
        ("Shot", Mix.EffectPeak, Shot),
        ("BuildingProgress", Mix.EffectPeak, BuildingProgress),
        ("BuildingFinished", Mix.EffectPeak, BuildingFinished),
        ("ChestOpen", Mix.EffectPeak, ChestOpen),
        ("LevelUp", Mix.EffectPeak, LevelUp),
        ("Error", 0.4, Error),
        ("Coin", Mix.EffectPeak, Coin),
    };

    // Two quick rising square notes.
    private static float[] PickUp1()
    {
        var b = Seconds(0.16);
        Note(b, 0.00, 0.07, Midi(81), Square, Envelope.Closed(Envelope.Percussive(0.003, 0.05), 0.07), 0.5);
        Note(b, 0.05, 0.11, Midi(88), Square, Envelope.Closed(Envelope.Percussive(0.003, 0.05), 0.11), 0.5);
        return b;
    }

    // A bright three-note arpeggio.
    private static float[] PickUp2()
    {
        var b = Seconds(0.24);
        double[] notes = { 84, 88, 91 };
        for (var i = 0; i < notes.Length; i++)
        {
            var env = Envelope.Closed(Envelope.Percussive(0.004, 0.06), 0.24 - i * 0.045);
            Note(b, i * 0.045, 0.24 - i * 0.045, Midi(notes[i]), Triangle, env, 0.6);
            Note(b, i * 0.045, 0.24 - i * 0.045, Midi(notes[i] + 12), Sine, env, 0.15);
        }
        return b;
    }

    // A bubbly upward sweep.
    private static float[] PickUp3()
    {
        var b = Seconds(0.14);
        Note(b, 0, 0.14, t => 500 + 1100 * Math.Pow(t / 0.14, 0.6), Sine, Envelope.Closed(Envelope.Percussive(0.005, 0.06), 0.14), 0.8);
        return b;
    }

    // A dry tick: a short high tone on a pinch of noise.
    private static float[] ButtonClick()
    {
        var b = Seconds(0.05);
        Note(b, 0, 0.04, 2000, Sine, Envelope.Closed(Envelope.Percussive(0.001, 0.008), 0.04), 0.6);
        new Noise(11).Add(b, 0, 0.02, 6000, 1500, Envelope.Closed(Envelope.Percussive(0.001, 0.004), 0.02), 0.5);
        return b;
    }

    // A melee thwack: a falling thump under a noisy smack.
    private static float[] Hit()
    {
        var b = Seconds(0.26);
        Note(b, 0, 0.25, t => 60 + 140 * Math.Exp(-t / 0.03), Sine, Envelope.Closed(Envelope.Percussive(0.002, 0.07), 0.25), 0.9);
        new Noise(23).Add(b, 0, 0.12, 2500, 200, Envelope.Closed(Envelope.Percussive(0.001, 0.025), 0.12), 1.6);
        return b;
    }

    // A shot: a noise crack and a quickly falling buzz.
    private static float[] Shot()
    {
        var b = Seconds(0.32);
        new Noise(37).Add(b, 0, 0.3, 5000, 300, Envelope.Closed(Envelope.Percussive(0.001, 0.05), 0.3), 1.8);
        Note(b, 0, 0.2, t => 80 + 420 * Math.Exp(-t / 0.025), Square, Envelope.Closed(Envelope.Percussive(0.001, 0.04), 0.2), 0.35);
        return b;
    }

    // A wooden tick for each payment step.
    private static float[] BuildingProgress()
    {
        var b = Seconds(0.09);
        var env = Envelope.Closed(Envelope.Percussive(0.001, 0.018), 0.08);
        Note(b, 0, 0.08, 1250, Sine, env, 0.7);
        Note(b, 0, 0.08, 2710, Sine, env, 0.25);
        new Noise(41).Add(b, 0, 0.01, 4000, 800, Envelope.Closed(Envelope.Percussive(0.0005, 0.003), 0.01), 0.4);
        return b;
    }

    // A brassy rising fanfare that lands on a held major chord.
    private static float[] BuildingFinished()
    {
        var b = Seconds(1.3);
        double[] run = { 72, 76, 79 };
        for (var i = 0; i < run.Length; i++)
            Note(b, i * 0.11, 0.16, Midi(run[i]), Saw, Envelope.Adsr(0.01, 0.05, 0.6, 0.05, 0.16), 0.35);
        foreach (var n in new double[] { 72, 76, 79, 84 })
        {
            var env = Envelope.Adsr(0.02, 0.15, 0.55, 0.45, 0.95);
            Note(b, 0.33, 0.95, t => Midi(n) * (1 + 0.004 * Math.Sin(2 * Math.PI * 5.5 * t)), Saw, env, 0.22);
        }
        return b;
    }

    // A creaking lid, then a sparkle.
    private static float[] ChestOpen()
    {
        var b = Seconds(0.95);
        Note(b, 0, 0.35, t => 110 + 60 * t / 0.35 + 8 * Math.Sin(2 * Math.PI * 23 * t), Saw, Envelope.Adsr(0.03, 0.1, 0.6, 0.1, 0.35), 0.25);
        new Noise(53).Add(b, 0, 0.35, 1200, 300, Envelope.Adsr(0.03, 0.1, 0.5, 0.1, 0.35), 0.5);
        double[] sparkle = { 88, 91, 95, 100, 96, 103 };
        for (var i = 0; i < sparkle.Length; i++)
            Note(b, 0.32 + i * 0.06, 0.4, Midi(sparkle[i]), Sine, Envelope.Closed(Envelope.Percussive(0.003, 0.09), 0.4), 0.3);
        return b;
    }

    // A quick climb and a shimmering chord.
    private static float[] LevelUp()
    {
        var b = Seconds(1.1);
        double[] climb = { 67, 72, 76, 79, 84 };
        for (var i = 0; i < climb.Length; i++)
            Note(b, i * 0.07, 0.12, Midi(climb[i]), Square, Envelope.Closed(Envelope.Percussive(0.003, 0.06), 0.12), 0.3);
        foreach (var n in new double[] { 84, 88, 91 })
        {
            var env = Envelope.Adsr(0.02, 0.2, 0.5, 0.4, 0.75);
            Note(b, 0.35, 0.75, t => Midi(n) * (1 + 0.006 * Math.Sin(2 * Math.PI * 7 * t)), Triangle, env, 0.35);
        }
        return b;
    }

    // Two low descending buzzes: "no".
    private static float[] Error()
    {
        var b = Seconds(0.34);
        Note(b, 0.00, 0.14, Midi(52), Square, Envelope.Adsr(0.005, 0.02, 0.8, 0.02, 0.14), 0.4);
        Note(b, 0.16, 0.18, Midi(48), Square, Envelope.Adsr(0.005, 0.02, 0.8, 0.04, 0.18), 0.4);
        return b;
    }

    // The two-note coin chime.
    private static float[] Coin()
    {
        var b = Seconds(0.4);
        Note(b, 0.00, 0.08, Midi(83), Square, Envelope.Adsr(0.002, 0.01, 0.9, 0.01, 0.08), 0.35);
        Note(b, 0.07, 0.33, Midi(88), Square, Envelope.Closed(Envelope.Percussive(0.002, 0.12), 0.33), 0.35);
        return b;
    }
}
