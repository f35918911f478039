using Lodestar.Engine;
using Lodestar.Game.Common.Moving;

namespace Lodestar.Game.UI;

/// <summary>A small 3D object of a world flight: it spins about its own axis and follows its mover.</summary>
public sealed class FlightItem : Component
{
    private System.Numerics.Vector3 _directionRotation;
    private float _speedRotation;
    private IMovingLogic? _movingLogic;
    private Transform? _transform;
    private MovingParabolaLogic? _parabola;
    private MovingToTargetLogic? _toTarget;

    public Transform GetTransform => _transform ??= Transform;

    /// <summary>Its arc, made once and started again by each flight.</summary>
    public MovingParabolaLogic Parabola => _parabola ??= new MovingParabolaLogic(GetTransform);

    public MovingToTargetLogic ToTarget => _toTarget ??= new MovingToTargetLogic(GetTransform);

    public IMovingLogic? MovingLogic => _movingLogic;

    protected override void Awake() => _directionRotation = Rng.InsideUnitSphere;

    public void SetSpeedRotation(float speed) => _speedRotation = speed;

    public void SetMoveLogic(IMovingLogic? movingLogic) => _movingLogic = movingLogic;

    public void DoUpdate(float deltaTime)
    {
        var transform = GetTransform;
        var angles = _directionRotation * (_speedRotation * deltaTime);
        if (angles != System.Numerics.Vector3.Zero) transform.LocalRotation *= MathUtil.Euler(angles);
        _movingLogic?.DoUpdate(deltaTime, null);
    }
}
