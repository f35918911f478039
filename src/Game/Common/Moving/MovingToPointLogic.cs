using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.Common.Moving;

/// <summary>Carries a transform along a timed straight line to a fixed point.</summary>
public sealed class MovingToPointLogic : IMovingLogic
{
    private readonly Transform _transform;
    private bool _isMoving;
    private float _currentTime;
    private float _timeFlight;
    private Vector3 _startPosition;
    private Vector3 _endPoint;

    public MovingToPointLogic(Transform transform)
    {
        _transform = transform;
    }

    public bool IsMoving => _isMoving;

    public void MoveTime(Vector3 endPoint, float time)
    {
        _startPosition = _transform.Position;
        _endPoint = endPoint;
        _timeFlight = time;
        // The owner's update in this same frame then lands on the start.
        _currentTime = -Time.DeltaTime;
        _isMoving = true;
    }

    public void DoUpdate(float deltaTime, Action? onEndMoving)
    {
        if (!_isMoving) return;
        _currentTime += deltaTime;
        _transform.Position = _startPosition + (_endPoint - _startPosition) * StraightMove.Progress(_currentTime, _timeFlight);
        if (_currentTime < _timeFlight) return;
        _isMoving = false;
        onEndMoving?.Invoke();
    }
}
