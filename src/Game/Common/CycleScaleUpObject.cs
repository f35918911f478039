/*
 * Scales its object in an endless tween, started from Awake when _onAwake is set or by a direct
 * call, until ClearScaleUpAndDown stops it.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Tweens;

namespace Lodestar.Game.Common;

/// <summary>A pulse without end, on real time so it keeps going while the game is paused.</summary>
public sealed class CycleScaleUpObject : Component
{
    [SerializeField] private float _timeScaleUp = 1f;
    [SerializeField] private Vector3 _fromScaleUp = Vector3.One;
    [SerializeField] private Vector3 _toScaleUp = new(1.5f, 1.5f, 1.5f);
    [SerializeField] private Curve _animationCurve = Curve.Linear(0f, 0f, 1f, 1f);
    [SerializeField] private bool _onAwake = false;

    protected override void Awake()
    {
        if (_onAwake) StartCycleScaleUpAndDown();
    }

    public void StartCycleScaleUpAndDown()
    {
        // Cancelling first keeps repeated starts from stacking tweens, but it also ends other
        // tweens on this object.
        Animate.CancelAll(GameObject);
        Animate.Scale(Transform, _toScaleUp, _timeScaleUp / 2f).WithCurve(_animationCurve).OnUnscaledTime().LoopForever();
    }

    public void ClearScaleUpAndDown()
    {
        // Cancel before the reset, or a running tween could overwrite the restored scale.
        Animate.CancelAll(GameObject);
        Transform.LocalScale = _fromScaleUp;
    }
}
