/*
 * Loops a scale tween on its own transform. ScaleUp restarts it from the first scale, and
 * disabling the object cancels it.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Tweens;

namespace Lodestar.Game.Tutorials;

/// <summary>The tutorial hand's endless pulse.</summary>
public sealed class TutorialHandAnimation : Component
{
    [SerializeField] private Vector3 _fromScale = Vector3.One;
    [SerializeField] private Vector3 _toScale = new(1.2f, 1.2f, 1f);
    // Flat by default: the template gives the real pulse.
    [SerializeField] private Curve _curveScale = Curve.Linear(0f, 0f, 1f, 0f);
    [SerializeField] private float _timeScale = 0.6f;

    protected override void Start() => ScaleUp();

    public void ScaleUp()
    {
        // Cancels the running tween first, so that two never drive the same scale.
        Clear();
        Transform.LocalScale = _fromScale;
        // Unscaled time keeps the hand pulsing while game time is slowed or stopped.
        Animate.Scale(Transform, _toScale, _timeScale).WithCurve(_curveScale).LoopForever().OnUnscaledTime(true);
    }

    public void Clear() => Animate.CancelAll(Transform);

    protected override void OnDisable() => Clear();

    protected override void OnEnable()
    {
        // On frame 0 the pulse is left to Start.
        if (GameObject.World.Time.FrameCount > 0) ScaleUp();
    }
}
