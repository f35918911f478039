/*
 * Computes a row of points between two transforms and hands them to a LineRenderer. Init sets both
 * ends, SetPointCount sizes the buffer, and DrawParabolicArc fills it from the curve plus a
 * sideways wave. AttackHandlerViewLogic calls the drawing again as the ends move.
 */
using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>
/// The rope of a catch: an upward arc from the thrower's hand to the thrown projectile, with a sine wave
/// running sideways along it. Redrawn every frame by its catch.
/// </summary>
public sealed class AttackRope : Component
{
    [SerializeField] private LineRenderer? _lineRenderer = null;
    [SerializeField] private int _resolution = 10;
    [SerializeField] private float _waveHeight = 0.1f;
    [SerializeField] private float _waveFrequency = 1f;
    [SerializeField] private float _waveSpeed = 1f;
    [SerializeField] private float _height = 1f;
    private Transform? _startPoint;
    private Transform? _endPoint;
    private Vector3[] _points = [];

    public float Height
    {
        get => _height;
        set => _height = value;
    }

    public LineRenderer? Line => _lineRenderer.IsAlive() ? _lineRenderer : null;

    public void Init(Transform startPoint, Transform endPoint)
    {
        _startPoint = startPoint;
        _endPoint = endPoint;
        SetPointCount();
        DrawParabolicArc();
    }

    public void SetStartPoint(Transform startPoint) => _startPoint = startPoint;

    protected override void OnEnable()
    {
        SetPointCount();
        DrawParabolicArc();
    }

    public void DrawParabolicArc()
    {
        // Enabling may come before Init, when the ends are still missing; drawing then waits for a
        // later call.
        if (!_startPoint.IsAlive() || !_endPoint.IsAlive() || _points.Length == 0) return;
        var dir = _endPoint.Position - _startPoint.Position;
        // Normalizing a zero vector would give NaN, so ends that coincide get no direction and
        // therefore no wave.
        dir = dir.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(dir);
        var side = Vector3.Cross(dir, Vector3.UnitY);
        var time = Time.TimeSinceStart;
        for (var i = 0; i <= _resolution; i++)
        {
            var t = (float)i / _resolution;
            // The phase grows per point, not per unit of length: with frequency 1 and resolution
            // 10 the last point is 10 radians ahead, about 1.6 waves.
            var wave = _waveHeight * MathF.Sin(time * _waveSpeed + _waveFrequency * i);
            _points[i] = CalculateParabolicPoint(t) + side * wave;
        }
        Line?.SetPositions(_points);
    }

    public Vector3 CalculateParabolicPoint(float t)
    {
        var start = _startPoint!.Position;
        var end = _endPoint!.Position;
        // A quadratic Bezier curve whose control point is above the start, so the bulge leans
        // towards the thrower. With height 1, from (0,0,0) to (4,0,0), t = 0.5 gives (1, 0.5, 0).
        // Both ends must be set.
        var control = start + Vector3.UnitY * _height;
        var u = 1f - t;
        return u * u * start + 2f * u * t * control + t * t * end;
    }

    private void SetPointCount()
    {
        // One more point than segments: 10 gives 11 points, and 0 or less becomes 1 segment with 2
        // points. Writing the result back keeps the drawing loop inside the array and its division
        // away from zero.
        var count = Math.Max(1, _resolution) + 1;
        if (_points.Length != count) _points = new Vector3[count];
        _resolution = count - 1;
    }
}
