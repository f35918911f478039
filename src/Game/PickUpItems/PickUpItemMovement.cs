using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Common.Moving;

namespace Lodestar.Game.PickUpItems;

/// <summary>
/// A pick-up's movement: the two launch hops onto its landing point, and the straight flight to its collector.
/// A new move replaces the current one and its end callback. The movers are kept and restarted, so a pick-up
/// makes them once, and a pooled pick-up once for all its lives.
/// </summary>
public sealed class PickUpItemMovement
{
    private PickUpItemMovementData _data;
    private readonly Transform _transform;
    private IMovingLogic? _movingLogic;
    private Action? _onEndMoving;
    private readonly Action _endMoving;
    private readonly Action _secondHop;
    private MovingParabolaLogic? _parabola;
    private MovingToTargetLogic? _toTarget;
    private Vector3 _secondHopEnd;
    private float _secondHopHeight;
    private float _secondHopTime;

    public PickUpItemMovement(PickUpItemMovementData data, Transform transform)
    {
        _data = data;
        _transform = transform;
        _endMoving = OnEndMoving;
        _secondHop = SecondHop;
    }

    public PickUpItemMovementData Data => _data;

    public bool Moves(Transform transform) => ReferenceEquals(_transform, transform);

    /// <summary>As new, with other data: no mover running and no callback.</summary>
    public void Restart(PickUpItemMovementData data)
    {
        _data = data;
        Stop();
    }

    public bool IsMoving => _movingLogic is { IsMoving: true };

    public void DoUpdate(float delta) => _movingLogic?.DoUpdate(delta, _endMoving);

    /// <summary>The mover is cleared first, so the callback may start the next one.</summary>
    public void OnEndMoving()
    {
        _movingLogic = null;
        var onEnd = _onEndMoving;
        _onEndMoving = null;
        onEnd?.Invoke();
    }

    /// <summary>Stays where it is, with no mover and no callback.</summary>
    public void Stop()
    {
        _movingLogic = null;
        _onEndMoving = null;
    }

    public void MoveInParabola(Vector3 end, float height, float time, Action? onEndMoving)
    {
        _onEndMoving = onEndMoving;
        _parabola ??= new MovingParabolaLogic(_transform);
        _parabola.MoveTime(end, height, time);
        _movingLogic = _parabola;
    }

    public void MoveToPoint(Func<Transform?> end, float time, Action? onEndMoving)
    {
        _onEndMoving = onEndMoving;
        _toTarget ??= new MovingToTargetLogic(_transform);
        _toTarget.MoveTime(end, time);
        _movingLogic = _toTarget;
    }

    public void MoveToCollector(Func<Transform?> to, Action? onMoveEnded) => MoveToPoint(to, _data.MoveToCollectorTime, onMoveEnded);

    /// <summary>
    /// A long hop over 1/(1 + p) of the way from the ground point to the landing point, then a short one of
    /// share p in distance, height and time.
    /// </summary>
    public void LaunchPoint(Vector3 ground, Vector3 endPoint)
    {
        var p = _data.SecondFromFirstScatterPercent;
        var height = Rng.Range(_data.MinFirstScatterHeight, _data.MaxFirstScatterHeight);
        var time = _data.FirstScatterFlightTime;
        var first = endPoint - (endPoint - ground) * (p / (1f + p));
        _secondHopEnd = endPoint;
        _secondHopHeight = height * p;
        _secondHopTime = time * p;
        MoveInParabola(first, height, time, _secondHop);
    }

    public void LaunchRandom(Vector3 ground)
    {
        var offset = Helper.GetCircleScatterOffset(_data.MinFirstScatterRadius, _data.MaxFirstScatterRadius);
        LaunchTwoHops(ground + offset, ground + offset + offset * _data.SecondFromFirstScatterPercent);
    }

    public void LaunchDirection(Vector3 ground, Vector3 direction)
    {
        var reach = direction * Rng.Range(_data.MinFirstScatterRadius, _data.MaxFirstScatterRadius);
        LaunchTwoHops(ground + reach, ground + reach + reach * _data.SecondFromFirstScatterPercent);
    }

    private void LaunchTwoHops(Vector3 first, Vector3 second)
    {
        var p = _data.SecondFromFirstScatterPercent;
        var height = Rng.Range(_data.MinFirstScatterHeight, _data.MaxFirstScatterHeight);
        var time = _data.FirstScatterFlightTime;
        _secondHopEnd = second;
        _secondHopHeight = height * p;
        _secondHopTime = time * p;
        MoveInParabola(first, height, time, _secondHop);
    }

    private void SecondHop() => MoveInParabola(_secondHopEnd, _secondHopHeight, _secondHopTime, null);
}
