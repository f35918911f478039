using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.Cameras;

/// <summary>
/// Plays the queue of scripted camera moves, then the one move back to the hero. Each move flies to its
/// target, holds for its idle time and runs its action when the hold begins.
/// </summary>
public sealed class CameraTransition : Component
{
    [SerializeField] private float _moveTolerance = 0.01f;
    private float _cqrMoveTolerance;
    private readonly Queue<CameraTransitionData> _sequence = new();
    private CameraTransitionData? _endData;
    private CameraTransitionData? _currentData;
    private float _maxSqrMagnitude;
    private float _currentTimer;
    private float _maxTimer;
    private Vector3 _fromPoint;
    private Transform? _transform;
    private WaitTimerService? _waitTimerService;
    private bool _idleStarted;
    private bool _idleEnded;

    /// <summary>While set, the runner does nothing; a current move stays current.</summary>
    public bool Locked { get; set; }

    public bool IsDuringTransition => _currentData != null;

    public bool IsMoving =>
        _currentData != null && !_idleStarted
        && Vector3.DistanceSquared(OwnTransform.Position, _currentData.TargetPosition) > _cqrMoveTolerance;

    public float MaxTimer => _maxTimer;

    private Transform OwnTransform => _transform ??= Transform;

    private static CameraConfig? Config => Facade.Settings.CameraConfig;

    public void Init(WaitTimerService waitTimerService)
    {
        _cqrMoveTolerance = _moveTolerance * _moveTolerance;
        _transform = Transform;
        _waitTimerService = waitTimerService;
    }

    public void Add(CameraTransitionData data) => _sequence.Enqueue(data);

    public void SetEnd(CameraTransitionData data) => _endData = data;

    public bool HasData(CameraTransitionData data) => ReferenceEquals(_currentData, data) || _sequence.Contains(data);

    public void GameLateUpdate(float delta)
    {
        if (Locked) return;
        if (_currentData == null && !TryStartNext()) return;
        Step(delta);
        if (!_idleEnded) return;
        _currentData = null;
        // The next move starts now; it first moves in the next frame.
        TryStartNext();
    }

    /// <summary>Runs every pending action (the current one's again, even when it ran) and drops every move.</summary>
    public void ClearAndInvokeActions()
    {
        var current = _currentData;
        _currentData = null;
        current?.OnStartIdle?.Invoke();
        while (_sequence.Count > 0) _sequence.Dequeue().OnStartIdle?.Invoke();
        var end = _endData;
        _endData = null;
        end?.OnStartIdle?.Invoke();
    }

    private bool TryStartNext()
    {
        CameraTransitionData? next;
        if (_sequence.Count > 0) next = _sequence.Dequeue();
        else
        {
            next = _endData;
            _endData = null;
        }
        if (next == null) return false;
        _currentData = next;
        _fromPoint = OwnTransform.Position;
        _currentTimer = 0f;
        _maxSqrMagnitude = Vector3.DistanceSquared(_fromPoint, next.TargetPosition);
        _maxTimer = Duration(_maxSqrMagnitude, next.Speed);
        _idleStarted = false;
        _idleEnded = false;
        return true;
    }

    // The squared distance over the squared speed, kept within the configured bounds.
    private static float Duration(float sqrDistance, float speed)
    {
        var min = Config?.MinTransitionTime ?? 1f;
        var max = Config?.MaxTransitionTime ?? 3f;
        if (speed <= 0f) return max;
        var time = sqrDistance / speed / speed;
        if (time < min) return min;
        return time > max ? max : time;
    }

    private void Step(float delta)
    {
        var data = _currentData!;
        // Arrival is by distance, so a target that moves on is followed until the camera reaches it.
        if (IsMoving)
        {
            _currentTimer += delta;
            var t = Math.Clamp(_currentTimer / _maxTimer, 0f, 1f);
            // Once its time is up the move covers the whole way, so a curve that stops short of 1 can not hold it forever.
            var c = t >= 1f ? 1f : Math.Clamp(Config?.TransitionCurve.Evaluate(t) ?? t, 0f, 1f);
            OwnTransform.Position = _fromPoint + (data.TargetPosition - _fromPoint) * c;
            return;
        }
        if (_idleStarted) return;
        _idleStarted = true;
        var current = data;
        _waitTimerService!.AddWaitTimer(data.EndIdleTime, () =>
        {
            if (ReferenceEquals(_currentData, current)) _idleEnded = true;
        });
        data.OnStartIdle?.Invoke();
    }
}
