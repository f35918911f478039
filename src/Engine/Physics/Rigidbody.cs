using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// A body the physics moves: gravity, forces and contacts with the world's static colliders (every solid
/// collider that is not itself on a body) move and turn it each fixed step. A kinematic body is left where its
/// transform puts it; switching between the two is meant for run time (a unit's parts fall apart when it dies).
/// Its shape is the first solid collider on its own object (box, sphere or capsule); without one it is a small ball.
/// Bodies do not collide with each other.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    public float Mass = 1f;
    /// <summary>Share of the speed lost per second to the air.</summary>
    public float Drag;
    public float AngularDrag = 0.05f;
    public bool UseGravity = true;
    /// <summary>How much of a hard landing bounces back, 0..1.</summary>
    public float Bounciness = 0.1f;
    public float Friction = 0.6f;
    /// <summary>Layers of the static colliders it meets.</summary>
    public LayerMask CollisionMask = LayerMask.Everything;

    internal Vector3 PendingForce;
    internal Vector3 PendingTorque;
    internal Vector3 PendingImpulse;
    internal Vector3 PendingAngularImpulse;
    internal float StillTime;
    internal int Index = -1;
    internal int SimulatedIndex = -1;
    internal Collider? Shape;
    private PhysicsWorld? _physics;

    /// <summary>Left to its transform; switching either way starts it from rest.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            ClearPending();
            WakeUp();
            _physics?.KinematicChanged(this);
        }
    }

    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            if (_isKinematic) return;
            _velocity = value;
            WakeUp();
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            if (_isKinematic) return;
            _angularVelocity = value;
            WakeUp();
        }
    }

    /// <summary>At rest long enough that the physics stopped moving it; any push wakes it.</summary>
    public bool IsSleeping { get; private set; }

    public void WakeUp()
    {
        IsSleeping = false;
        StillTime = 0f;
    }

    public void Sleep()
    {
        IsSleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    /// <summary>Pushes the body through its centre, taking effect in the next physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsActiveAndEnabled) return;
        Accumulate(force, Vector3.Zero, mode);
    }

    /// <summary>
    /// A blast at <paramref name="position"/>: the body is pushed away from it by <paramref name="force"/>, falling
    /// off to nothing at <paramref name="radius"/> from the blast (a radius of 0 or less reaches any distance).
    /// The push lands on the body's point nearest the blast, so a blow off its centre sets it spinning.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsActiveAndEnabled || _physics == null) return;
        // Where the shape stands now, even if it was moved since the last step.
        if (Shape != null) _physics.Refresh(Shape);
        var centre = RigidbodySolver.CentreOf(this);
        var nearest = RigidbodySolver.NearestPoint(this, position);
        var distance = Vector3.Distance(nearest, position);
        var falloff = 1f;
        if (radius > 0f)
        {
            if (distance >= radius) return;
            falloff = 1f - distance / radius;
        }
        var away = centre - position;
        var direction = away.LengthSquared() > 1e-10f ? Vector3.Normalize(away) : Vector3.UnitY;
        Accumulate(direction * (force * falloff), nearest - centre, mode);
    }

    private void Accumulate(Vector3 force, Vector3 arm, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                PendingTorque += Vector3.Cross(arm, force);
                break;
            case ForceMode.Acceleration:
                PendingForce += force * Mass;
                PendingTorque += Vector3.Cross(arm, force * Mass);
                break;
            case ForceMode.Impulse:
                PendingImpulse += force;
                PendingAngularImpulse += Vector3.Cross(arm, force);
                break;
            default:
                PendingImpulse += force * Mass;
                PendingAngularImpulse += Vector3.Cross(arm, force * Mass);
                break;
        }
        WakeUp();
    }

    internal void ClearPending()
    {
        PendingForce = PendingTorque = PendingImpulse = PendingAngularImpulse = Vector3.Zero;
    }

    internal void SetMotion(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    protected internal override void OnEnable()
    {
        _physics = PhysicsWorld.Of(GameObject.World);
        _physics.AddBody(this);
    }

    protected internal override void OnDisable()
    {
        _physics?.RemoveBody(this);
        _physics = null;
    }
}
