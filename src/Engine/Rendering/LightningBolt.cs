using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// An animated bolt from <see cref="StartPoint"/> to <see cref="EndPoint"/>, drawn through a line renderer on the same
/// object: the points between the ends jump sideways at random a few times a second, and follow the ends as
/// they move. Hidden while either end is missing.
/// </summary>
public sealed class LightningBolt : Component
{
    public Transform? StartPoint;
    public Transform? EndPoint;
    /// <summary>Straight pieces between the ends.</summary>
    public int Segments = 12;
    /// <summary>Largest sideways jump of a point, in metres, reached half way along.</summary>
    public float Amplitude = 0.3f;
    /// <summary>New shapes per second.</summary>
    public float Flicker = 20f;
    public float Width = 0.08f;
    public Color Color = new(0.7f, 0.85f, 1f);

    private LineRenderer _line = null!;
    private Vector2[] _offsets = [];
    private Vector3[] _points = [];
    private float _untilFlicker;

    public LineRenderer Line => _line;

    /// <summary>Both ends at once, with a fresh shape.</summary>
    public void SetEnds(Transform start, Transform end)
    {
        StartPoint = start;
        EndPoint = end;
        _untilFlicker = 0f;
    }

    protected internal override void Awake()
    {
        _line = GetComponent<LineRenderer>() ?? GameObject.AddComponent<LineRenderer>();
        _line.UseWorldSpace = true;
    }

    protected internal override void LateUpdate()
    {
        if (!StartPoint.IsAlive() || !EndPoint.IsAlive() || Segments < 1)
        {
            _line.SetPositions([]);
            return;
        }
        if (_offsets.Length != Segments + 1)
        {
            _offsets = new Vector2[Segments + 1];
            _points = new Vector3[Segments + 1];
            _untilFlicker = 0f;
        }
        _untilFlicker -= GameObject.World.Time.DeltaTime;
        if (_untilFlicker <= 0f)
        {
            _untilFlicker = Flicker > 0f ? 1f / Flicker : float.PositiveInfinity;
            Reshape();
        }
        var from = StartPoint!.Position;
        var to = EndPoint!.Position;
        var along = to - from;
        var (side, up) = Perpendiculars(along);
        for (var i = 0; i <= Segments; i++)
        {
            var o = _offsets[i];
            _points[i] = from + along * ((float)i / Segments) + side * o.X + up * o.Y;
        }
        _line.Width = Width;
        _line.Color = Color;
        _line.SetPositions(_points);
    }

    private void Reshape()
    {
        var random = GameObject.World.Random;
        for (var i = 0; i <= Segments; i++)
        {
            // Pinned at both ends, widest in the middle.
            var envelope = MathF.Sin(MathF.PI * i / Segments) * Amplitude;
            _offsets[i] = new Vector2((float)(random.NextDouble() * 2 - 1), (float)(random.NextDouble() * 2 - 1)) * envelope;
        }
        _offsets[0] = _offsets[Segments] = Vector2.Zero;
    }

    private static (Vector3 side, Vector3 up) Perpendiculars(Vector3 along)
    {
        var length = along.Length();
        if (length < 1e-6f) return (Vector3.UnitX, Vector3.UnitY);
        var dir = along / length;
        var reference = MathF.Abs(dir.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var side = Vector3.Normalize(Vector3.Cross(reference, dir));
        return (side, Vector3.Cross(dir, side));
    }
}
