using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;

namespace Lodestar.Game.Perks;

/// <summary>One drone of the ring: it flies out from the centre and grows over its launch time, then faces where it moves.</summary>
public sealed class Drone : Component
{
    [SerializeField] private Transform? _damageCircle = null;
    private float _launchTime;
    private float _currentLaunchTime;
    private Vector3 _localOffset;
    private Vector3 _initLocalOffset;
    private Vector3 _scale;
    private Vector3 _initScale;
    private Vector3 _oldPosition;

    public bool IsReady { get; private set; }
    public Vector3 LocalOffset => _localOffset;

    public void Init(Vector3 localOffset, Vector3 scale, float launchTime, float damageRadius)
    {
        _localOffset = localOffset;
        _scale = scale;
        _launchTime = launchTime;
        _currentLaunchTime = 0f;
        _initLocalOffset = Transform.LocalPosition;
        _initScale = Transform.LocalScale;
        _oldPosition = Transform.Position;
        if (_damageCircle.IsAlive()) _damageCircle.LocalScale *= damageRadius;
    }

    public void DoUpdate(float delta)
    {
        UpdateLaunch(delta);
        UpdateRotation();
    }

    public void UpdateLaunch(float delta)
    {
        if (IsReady) return;
        _currentLaunchTime += delta;
        // A launch time of 0 or less puts the drone in place at once instead of dividing by it.
        var t = _launchTime > 0f ? Math.Clamp(_currentLaunchTime / _launchTime, 0f, 1f) : 1f;
        Transform.LocalPosition = _initLocalOffset + (_localOffset - _initLocalOffset) * t;
        Transform.LocalScale = _initScale + (_scale - _initScale) * t;
        if (t >= 1f) IsReady = true;
    }

    public void UpdateRotation()
    {
        FlightFacing.FaceAlongMove(Transform, ref _oldPosition);
    }
}
