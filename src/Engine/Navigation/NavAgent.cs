using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// Moves its object towards a destination. A stand-in until the walkable grid lands: it walks the straight
/// line, with no path search, no obstacles and no separation.
/// </summary>
public sealed class NavAgent : Component
{
    public float Speed = 3.5f;
    public float AngularSpeed = 360f;
    public float Acceleration = 8f;
    public float StoppingDistance;
    public float Radius = 0.5f;
    public int AvoidancePriority = 50;
    public bool UpdateRotation = true;
    public bool IsStopped;
    public int AreaMask = -1;

    private Vector3 _destination;
    private Vector3 _velocity;
    private Vector3 _push;
    private bool _hasPath;

    public Vector3 Destination => _destination;
    public bool PathPending => false;
    public bool HasPath => _hasPath;

    public float RemainingDistance => _hasPath ? Vector3.Distance(Transform.Position, _destination) : 0f;

    /// <summary>Get: the actual velocity, exactly zero when idle. Set: a direct velocity, as for a push.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set => _push = value;
    }

    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        _hasPath = true;
        return true;
    }

    public void ResetPath()
    {
        _hasPath = false;
        _destination = Transform.Position;
    }

    public bool Warp(Vector3 position)
    {
        Transform.Position = position;
        _destination = position;
        _hasPath = false;
        _velocity = Vector3.Zero;
        return true;
    }

    protected internal override void Update()
    {
        var delta = Time.DeltaTime;
        if (_push != Vector3.Zero)
        {
            _velocity = _push;
            Transform.Position += _push * delta;
            return;
        }
        _velocity = Vector3.Zero;
        if (!_hasPath || IsStopped || delta <= 0f) return;
        var position = Transform.Position;
        var offset = _destination - position;
        var distance = offset.Length();
        if (distance <= StoppingDistance || distance < 1e-5f)
        {
            if (StoppingDistance <= 0f) Transform.Position = _destination;
            _hasPath = false;
            return;
        }
        var step = MathF.Min(Speed * delta, distance - StoppingDistance);
        var direction = offset / distance;
        Transform.Position = position + direction * step;
        _velocity = direction * (step / delta);
        if (UpdateRotation) Turn(direction, delta);
    }

    private void Turn(Vector3 direction, float delta)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() < 1e-10f) return;
        var wanted = MathUtil.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        var current = Transform.Rotation;
        var angle = MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, wanted)), 0f, 1f)) * 2f * MathUtil.Rad2Deg;
        var t = angle <= 1e-3f ? 1f : MathF.Min(1f, AngularSpeed * delta / angle);
        Transform.Rotation = Quaternion.Slerp(current, wanted, t);
    }
}
