using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>An arc to a point or to a moving transform, by speed or by duration; one-shot.</summary>
public sealed class ParabolaProjectileMoveLogic : IProjectileMoveLogic
{
    public enum TargetType
    {
        Target = 0,
        Point = 1,
    }

    private readonly Transform _transform;
    private bool _isMove;
    private float _time;
    private float _currentTime;
    private float _height;
    private Vector3 _startPoint;
    private Vector3 _endPoint;
    private Action? _onEndMoving;
    private Action? _onTargetLost;
    private TargetType _targetType;
    private Transform? _target;

    public ParabolaProjectileMoveLogic(Transform transform) => _transform = transform;

    public bool IsMoving => _isMove;

    /// <summary>Seconds of the whole flight.</summary>
    public float Duration => _time;

    public void Move(ParabolaProjectileMoveLogicType type, float value, float height, Vector3 endPoint, Action? onEndMoving)
    {
        _endPoint = endPoint;
        _targetType = TargetType.Point;
        Move(type, value, height, null, onEndMoving);
    }

    public void Move(ParabolaProjectileMoveLogicType type, float value, float height, Transform target, Action? onTargetLost, Action? onEndMoving)
    {
        _target = target;
        _targetType = TargetType.Target;
        Move(type, value, height, onTargetLost, onEndMoving);
    }

    public void Move(ParabolaProjectileMoveLogicType type, float value, float height, Action? onTargetLost, Action? onEndMoving)
    {
        _startPoint = _transform.Position;
        _height = height;
        var destination = Destination();
        _time = type == ParabolaProjectileMoveLogicType.Time ? value : GetTimeFromSpeed(_startPoint, destination, _height, value);
        // The first update then puts it exactly at the start.
        _currentTime = -_transform.GameObject.World.Time.DeltaTime;
        _onTargetLost = onTargetLost;
        _onEndMoving = onEndMoving;
        _isMove = true;
    }

    public void DoUpdate(float delta)
    {
        if (!_isMove) return;
        _currentTime += delta;
        Place();
        if (_currentTime < _time) return;
        _isMove = false;
        _onEndMoving?.Invoke();
    }

    /// <summary>The point of the arc at <paramref name="t"/> from 0 to 1; at 0.5 it is exactly <paramref name="height"/> up.</summary>
    public static Vector3 Parabola(Vector3 start, Vector3 end, float height, float t)
    {
        var rise = 4f * height * t * (1f - t);
        return start + (end - start) * Math.Clamp(t, 0f, 1f) + new Vector3(0f, rise, 0f);
    }

    /// <summary>The length of the two straight halves through the apex, over the speed.</summary>
    public static float GetTimeFromSpeed(Vector3 start, Vector3 end, float height, float speed)
    {
        var apex = Parabola(start, end, height, 0.5f);
        return (Vector3.Distance(start, apex) + Vector3.Distance(apex, end)) / speed;
    }

    private void Place()
    {
        if (_targetType == TargetType.Target && !_target.IsAlive())
        {
            // It holds its place; the clock still runs, so the move still ends at its duration.
            _onTargetLost?.Invoke();
            return;
        }
        var t = _time > 0f ? Math.Clamp(_currentTime / _time, 0f, 1f) : 1f;
        _transform.Position = Parabola(_startPoint, Destination(), _height, t);
    }

    private Vector3 Destination() => _targetType == TargetType.Point || !_target.IsAlive() ? _endPoint : _target.Position;
}
