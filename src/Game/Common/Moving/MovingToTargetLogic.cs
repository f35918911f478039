/*
 * Moves a transform toward a goal read anew on each tick, so the line shifts with the target while
 * its start stays fixed. Either MoveTime call arms the flight and replaces the other kind of goal;
 * the owner then drives it through DoUpdate, which invokes its callback on arrival.
 */
using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.Common.Moving;

/// <summary>Carries a transform along a timed straight line to a moving target; waits in place while the target is gone.</summary>
public sealed class MovingToTargetLogic : IMovingLogic
{
    private readonly Transform _transform;
    private bool _isMoving;
    private float _currentTime;
    private float _timeFlight;
    private Vector3 _startPosition;
    private Transform? _endPoint;
    private Func<Transform?>? _getEndPointFunc;

    public MovingToTargetLogic(Transform transform)
    {
        _transform = transform;
    }

    public bool IsMoving => _isMoving;

    public Transform? GetEndPoint => _getEndPointFunc != null ? _getEndPointFunc() : _endPoint;

    public void MoveTime(Transform endPoint, float time)
    {
        _endPoint = endPoint;
        _getEndPointFunc = null;
        Begin(time);
    }

    public void MoveTime(Func<Transform?> getEndPoint, float time)
    {
        _getEndPointFunc = getEndPoint;
        _endPoint = null;
        Begin(time);
    }

    public void DoUpdate(float deltaTime, Action? onEndMoving)
    {
        if (!_isMoving) return;
        var goal = GetEndPoint;
        // Leaving before the clock advances pauses the flight, so it goes on from the same share
        // once a live goal is back.
        if (!goal.IsAlive()) return;
        _currentTime += deltaTime;
        // One second into a four-second flight gives 0.25, a quarter of the way to where the goal
        // is now.
        _transform.Position = _startPosition + (goal.Position - _startPosition) * StraightMove.Progress(_currentTime, _timeFlight);
        if (_currentTime < _timeFlight) return;
        // Cleared before the callback, so a flight started inside the callback stays armed.
        _isMoving = false;
        onEndMoving?.Invoke();
    }

    private void Begin(float time)
    {
        _startPosition = _transform.Position;
        _timeFlight = time;
        // The owner's update in this same frame then lands on the start.
        _currentTime = -Time.DeltaTime;
        _isMoving = true;
    }
}
