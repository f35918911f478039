/*
 * Makes a top part wobble after a hit by letting a lagging point chase a nudged root. Shake tweens
 * the root stabilizer away from the hit and back, and restarts the timer that FixedUpdate checks.
 * Each physics step then moves the stored point toward the root like a damped spring and tilts the
 * top part by the gap between the two stabilizers.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Tweens;

namespace Lodestar.Game.Common;

/// <summary>A wobble of a top part after a hit, simulated on physics steps for a while after each shake.</summary>
public sealed class ShakingObject : Component
{
    [SerializeField] private float _mass = 5f;
    [SerializeField] private float _strength = 0.5f;
    [SerializeField] private float _timeDeflection = 0.1f;
    [SerializeField] private float _timeStabilization = 2f;
    [SerializeField] private Transform? _top_part = null;
    [SerializeField] private Transform? _top_stabilizer = null;
    [SerializeField] private Transform? _root_stabilizer = null;
    private Vector3 _stabPOS;
    private Vector3 _stabVEL;
    // The largest float means not shaking.
    private float _curTime = float.MaxValue;
    private GameObject? _root;

    protected override void OnEnable()
    {
        _stabPOS = Transform.Position;
        _root = _root_stabilizer?.GameObject;
    }

    public void ResetStabPos() => _stabPOS = Transform.Position;

    public void Shake(Transform fromHit)
    {
        if (!_root_stabilizer.IsAlive()) return;
        if (_root.IsAlive()) Animate.CancelAll(_root);
        _curTime = 0f;
        var rootPosition = _root_stabilizer.Position;
        var d = rootPosition - fromHit.Position;
        d.Y = 0f;
        // A hit from straight above or below leaves no horizontal direction; zero avoids
        // normalizing a null vector into NaN, and the root then stays put.
        d = d.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(d);
        var root = _root_stabilizer;
        Animate.Move(root, rootPosition + d * _strength, _timeDeflection)
            .OnComplete(() => { if (root.IsAlive()) Animate.Move(root, rootPosition, _timeDeflection); });
    }

    protected override void FixedUpdate()
    {
        if (_curTime > _timeStabilization || !_top_part.IsAlive() || !_top_stabilizer.IsAlive() || !_root_stabilizer.IsAlive()) return;
        var dt = Time.FixedDeltaTime;
        // The clamp keeps a long step from overshooting the root. With a step of 0.02 and mass 5,
        // the point closes 0.3 of the gap.
        var b = Math.Clamp(dt * 3f * _mass, 0f, 1f);
        var r = _root_stabilizer.Position;
        _stabPOS = _stabPOS + (r - _stabPOS) * b + _stabVEL * 10f * _mass * dt;
        _top_stabilizer.Position = _stabPOS;
        // Read after the world position is set, so the tilt uses this step's offset; comparing
        // local positions presumes both stabilizers share a parent.
        var top = _top_stabilizer.LocalPosition;
        var rootLocal = _root_stabilizer.LocalPosition;
        _top_part.LocalEulerAngles = new Vector3(6f * _mass * (top.Z - rootLocal.Z), 0f, -6f * _mass * (top.X - rootLocal.X));
        var c = Math.Clamp(5f * dt, 0f, 1f);
        r = _root_stabilizer.Position;
        _stabVEL += (r - _stabPOS - _stabVEL) * c;
        _curTime += dt;
    }
}
