namespace Lodestar.Engine;

/// <summary>One key of a curve: a value at a time with the slopes on either side.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>
/// A keyframed float curve, Hermite between keys and clamped past its ends. It never changes once made, so
/// every copy of a template shares the template's curves.
/// </summary>
public sealed class Curve
{
    private readonly Keyframe[] _keys;

    public Curve(params Keyframe[] keys)
    {
        _keys = InTimeOrder(keys);
    }

    // Keys nearly always come in order already; a stable sort only for those that do not.
    private static Keyframe[] InTimeOrder(Keyframe[] keys)
    {
        for (var i = 1; i < keys.Length; i++)
            if (keys[i].Time < keys[i - 1].Time) return keys.OrderBy(k => k.Time).ToArray();
        return (Keyframe[])keys.Clone();
    }

    public IReadOnlyList<Keyframe> Keys => _keys;
    public int Length => _keys.Length;
    public float LastKeyTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new Curve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    public static Curve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>Keys given by time and value only get slopes that run smoothly through their neighbours.</summary>
    public static Curve Smooth(params (float time, float value)[] points)
    {
        var sorted = points.OrderBy(p => p.time).ToArray();
        var keys = new Keyframe[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            float slope;
            if (sorted.Length < 2) slope = 0f;
            else if (i == 0) slope = Slope(sorted[0], sorted[1]);
            else if (i == sorted.Length - 1) slope = Slope(sorted[i - 1], sorted[i]);
            else slope = Slope(sorted[i - 1], sorted[i + 1]);
            keys[i] = new Keyframe(sorted[i].time, sorted[i].value, slope, slope);
        }
        return new Curve(keys);
    }

    private static float Slope((float time, float value) a, (float time, float value) b) =>
        b.time == a.time ? 0f : (b.value - a.value) / (b.time - a.time);

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        var i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        var dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        var t = (time - a.Time) / dt;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2 * t3 - 3 * t2 + 1;
        var h10 = t3 - 2 * t2 + t;
        var h01 = -2 * t3 + 3 * t2;
        var h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
