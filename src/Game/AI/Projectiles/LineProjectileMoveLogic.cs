/*
 * Moves one transform towards a destination, one step per DoUpdate call. The overloads of Move
 * that take a destination store it with its kind, then call the shared overload, which takes the
 * start position, resets the clock and sets the moving flag. DoUpdate reads the destination afresh
 * each time, so a moving target is followed, and finishes through one of two callbacks.
 */
using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>A straight line to a point or to a moving transform, by speed or by duration; one-shot.</summary>
public sealed class LineProjectileMoveLogic : IProjectileMoveLogic
{
    public enum TargetType
    {
        Point = 0,
        Target = 1,
    }

    private const float ArrivedDistance = 0.001f;

    private readonly Transform _transform;
    private bool _isMoving;
    private float _currentTime;
    private float _time;
    private float _speed;
    private Vector3 _startPosition;
    private Vector3 _endPoint;
    private Transform? _target;
    private LineProjectileMoveLogicType _type;
    private TargetType _targetType;
    private Action? _onEndMoving;
    private Action? _onTargetLost;

    public LineProjectileMoveLogic(Transform transform) => _transform = transform;

    public bool IsMoving => _isMoving;

    public void Move(LineProjectileMoveLogicType type, float value, Transform? target, Action? onEndMoving, Action? onTargetLost)
    {
        _target = target;
        _targetType = TargetType.Target;
        Move(type, value, onEndMoving, onTargetLost);
    }

    public void Move(LineProjectileMoveLogicType type, float value, Vector3 endPoint, Action? onEndMoving)
    {
        _endPoint = endPoint;
        _targetType = TargetType.Point;
        Move(type, value, onEndMoving, null);
    }

    /// <summary>
    /// Called directly, it reuses the destination and target kind left by an earlier call.
    /// </summary>
    public void Move(LineProjectileMoveLogicType type, float value, Action? onEndMoving, Action? onTargetLost)
    {
        _type = type;
        if (type == LineProjectileMoveLogicType.Time) _time = value;
        else _speed = value;
        _startPosition = _transform.Position;
        _currentTime = 0f;
        _onEndMoving = onEndMoving;
        _onTargetLost = onTargetLost;
        _isMoving = true;
    }

    public void DoUpdate(float delta)
    {
        if (!_isMoving) return;
        Vector3 destination;
        if (_targetType == TargetType.Target)
        {
            // Losing the target stops the move where it stands; the end callback does not run.
            if (!_target.IsAlive())
            {
                _isMoving = false;
                _onTargetLost?.Invoke();
                return;
            }
            destination = _target.Position;
        }
        else destination = _endPoint;

        bool ended;
        if (_type == LineProjectileMoveLogicType.Time)
        {
            _currentTime += delta;
            // A duration of zero or less jumps to the end at once and avoids the division.
            // Otherwise 0.5 s into a 2 s move gives t = 0.25.
            var t = _time > 0f ? Math.Clamp(_currentTime / _time, 0f, 1f) : 1f;
            _transform.Position = _startPosition + (destination - _startPosition) * t;
            ended = _currentTime >= _time;
        }
        else
        {
            var position = _transform.Position;
            var step = _speed * delta;
            var remaining = Vector3.Distance(position, destination);
            // Capping the step prevents overshoot: speed 10 and delta 0.1 give a step of 1, so
            // with 0.4 left it lands exactly. The zero test guards the division below.
            if (remaining == 0f || (step >= 0f && step >= remaining)) position = destination;
            else position += (destination - position) / remaining * step;
            _transform.Position = position;
            ended = Vector3.Distance(position, destination) < ArrivedDistance;
        }
        if (!ended) return;
        // Cleared before the callback, so that a new move started from inside it is not switched
        // off again.
        _isMoving = false;
        _onEndMoving?.Invoke();
    }
}
