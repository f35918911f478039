using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.Common.Moving;

/// <summary>Carries a transform along a timed arc to a fixed point or a moving target.</summary>
public sealed class MovingParabolaLogic : IMovingLogic
{
    private readonly Transform _transform;
    private bool _isMoving;
    private float _timeFlight;
    private float _curTime;
    private float _height;
    private Vector3 _startPoint;
    private Vector3 _endPoint;
    private Transform? _target;

    public MovingParabolaLogic(Transform transform)
    {
        _transform = transform;
    }

    public bool IsMoving => _isMoving;

    public void MoveTime(Vector3 endPoint, float height, float time)
    {
        _target = null;
        _endPoint = endPoint;
        Begin(height, time);
    }

    public void MoveTime(Transform target, float height, float time)
    {
        _target = target;
        // A target destroyed mid-flight leaves the last place it was seen as the goal.
        if (target.IsAlive()) _endPoint = target.Position;
        Begin(height, time);
    }

    public void MoveSpeed(Vector3 endPoint, float height, float speed)
    {
        _target = null;
        _endPoint = endPoint;
        Begin(height, Vector3.Distance(_transform.Position, endPoint) / speed);
    }

    public void DoUpdate(float deltaTime, Action? onEndMoving)
    {
        if (!_isMoving) return;
        _curTime += deltaTime;
        if (_target.IsAlive()) _endPoint = _target.Position;
        if (_curTime < _timeFlight)
        {
            _transform.Position = Parabola(_startPoint, _endPoint, _height, Math.Clamp(_curTime / _timeFlight, 0f, 1f));
            return;
        }
        _isMoving = false;
        _transform.Position = _endPoint;
        onEndMoving?.Invoke();
    }

    /// <summary>The straight line from start to end raised by an arc that peaks at <paramref name="height"/> halfway.</summary>
    public static Vector3 Parabola(Vector3 start, Vector3 end, float height, float t)
    {
        var point = start + (end - start) * t;
        point.Y += 4f * height * t - 4f * height * t * t;
        return point;
    }

    private void Begin(float height, float time)
    {
        _startPoint = _transform.Position;
        _height = height;
        _timeFlight = time;
        _curTime = 0f;
        _isMoving = true;
    }
}
