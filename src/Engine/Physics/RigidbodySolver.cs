using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// Moves the simulated bodies of one world each fixed step: forces and gravity, then a move split into short
/// pieces so nothing fast passes through a wall, then impulses at the contacts with static colliders (normal
/// push with a little bounce, and friction) and a push out of whatever the body sank into. A box touches with
/// its corners, a capsule with its two end balls, a sphere with itself: enough for parts to tumble and settle.
/// </summary>
internal sealed class RigidbodySolver
{
    private const float Slop = 0.005f;
    private const float MaxPiece = 0.2f;
    private const int MaxPieces = 8;
    private const int ImpulsePasses = 4;
    private const float BounceSpeed = 1f;
    private const float SleepSpeed = 0.08f;
    private const float SleepAfter = 0.5f;
    private const float BareRadius = 0.05f;

    private readonly PhysicsWorld _physics;
    private readonly List<Rigidbody> _bodies = new();
    // The bodies the physics moves. A unit's parts wait kinematic until it dies: a crowd of them must cost nothing.
    private readonly List<Rigidbody> _simulated = new();
    private readonly List<BodyContact> _contacts = new();
    private readonly Vector4[] _features = new Vector4[8];
    private float[] _normalImpulse = new float[16];
    private Vector3[] _frictionImpulse = new Vector3[16];

    public RigidbodySolver(PhysicsWorld physics) => _physics = physics;

    public int Count => _bodies.Count;

    public void Add(Rigidbody body)
    {
        if (body.Index >= 0) return;
        body.Index = _bodies.Count;
        _bodies.Add(body);
        if (!body.IsKinematic) AddSimulated(body);
        body.Shape = ShapeOf(body);
        body.WakeUp();
    }

    public void Remove(Rigidbody body)
    {
        if (body.Index < 0) return;
        SwapRemove(_bodies, body.Index, static (b, i) => b.Index = i);
        body.Index = -1;
        body.Shape = null;
        RemoveSimulated(body);
    }

    /// <summary>A registered body turned kinematic or back.</summary>
    public void KinematicChanged(Rigidbody body)
    {
        if (body.Index < 0) return;
        if (body.IsKinematic) RemoveSimulated(body);
        else AddSimulated(body);
    }

    private void AddSimulated(Rigidbody body)
    {
        if (body.SimulatedIndex >= 0) return;
        body.SimulatedIndex = _simulated.Count;
        _simulated.Add(body);
    }

    private void RemoveSimulated(Rigidbody body)
    {
        if (body.SimulatedIndex < 0) return;
        SwapRemove(_simulated, body.SimulatedIndex, static (b, i) => b.SimulatedIndex = i);
        body.SimulatedIndex = -1;
    }

    private static void SwapRemove(List<Rigidbody> list, int index, Action<Rigidbody, int> setIndex)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    /// <summary>A collider joined or left a body's object: the body looks for its shape again.</summary>
    public void ShapeChanged(GameObject go)
    {
        foreach (var c in go.Components)
            if (c is Rigidbody { Index: >= 0 } body) body.Shape = ShapeOf(body);
    }

    /// <summary>A static collider went away: bodies asleep on or against it must fall again.</summary>
    public void WakeTouching(in Aabb bounds)
    {
        var reach = bounds.Expanded(Slop * 4f);
        // Only simulated bodies ever sleep.
        foreach (var body in _simulated)
        {
            if (!body.IsSleeping) continue;
            var at = body.Shape?.Bounds ?? Aabb.Around(body.Transform.Position, new Vector3(BareRadius));
            if (at.Intersects(reach)) body.WakeUp();
        }
    }

    public void Step(float dt, Vector3 gravity)
    {
        // A kinematic or sleeping body has nothing pending: pushes skip the one and wake the other.
        for (var i = 0; i < _simulated.Count; i++)
        {
            var body = _simulated[i];
            if (body.IsSleeping) continue;
            StepBody(body, dt, gravity);
        }
    }

    private void StepBody(Rigidbody body, float dt, Vector3 gravity)
    {
        var mass = MathF.Max(body.Mass, 1e-4f);
        var v = body.Velocity;
        var w = body.AngularVelocity;
        Refresh(body);
        var inertia = InverseInertia(body, mass);
        v += (body.PendingForce * dt + body.PendingImpulse) / mass;
        w += inertia.Apply(body.PendingTorque * dt + body.PendingAngularImpulse);
        body.ClearPending();
        if (body.UseGravity) v += gravity * dt;
        v /= 1f + MathF.Max(0f, body.Drag) * dt;
        w /= 1f + MathF.Max(0f, body.AngularDrag) * dt;

        var pieces = Math.Clamp((int)MathF.Ceiling(v.Length() * dt / MaxPiece), 1, MaxPieces);
        var h = dt / pieces;
        for (var p = 0; p < pieces; p++)
        {
            Move(body, v * h, w * h);
            Refresh(body);
            Collide(body, mass, InverseInertia(body, mass), ref v, ref w);
        }

        body.SetMotion(v, w);
        if (v.Length() < SleepSpeed && w.Length() < SleepSpeed * 4f)
        {
            body.StillTime += dt;
            if (body.StillTime >= SleepAfter) body.Sleep();
        }
        else body.StillTime = 0f;
    }

    /// <summary>Moves by a step and turns about the centre by the angle the spin makes in it.</summary>
    private static void Move(Rigidbody body, Vector3 step, Vector3 turn)
    {
        var t = body.Transform;
        var centre = CentreOf(body);
        var angle = turn.Length();
        var spin = angle > 1e-9f ? Quaternion.CreateFromAxisAngle(turn / angle, angle) : Quaternion.Identity;
        var offset = t.Position - centre;
        t.SetPositionAndRotation(centre + step + Vector3.Transform(offset, spin), Quaternion.Normalize(spin * t.Rotation));
    }

    private void Collide(Rigidbody body, float mass, in InverseInertiaTensor inertia, ref Vector3 v, ref Vector3 w)
    {
        Gather(body);
        if (_contacts.Count == 0) return;
        var centre = CentreOf(body);
        // Impulses add up per contact across the passes, clamped as a whole, so resting contacts share the load.
        if (_normalImpulse.Length < _contacts.Count)
        {
            _normalImpulse = new float[_contacts.Count * 2];
            _frictionImpulse = new Vector3[_contacts.Count * 2];
        }
        Array.Clear(_normalImpulse, 0, _contacts.Count);
        Array.Clear(_frictionImpulse, 0, _contacts.Count);
        for (var pass = 0; pass < ImpulsePasses; pass++)
            for (var i = 0; i < _contacts.Count; i++)
                Resolve(body, mass, inertia, _contacts[i], centre, pass == 0, ref _normalImpulse[i], ref _frictionImpulse[i], ref v, ref w);
        // Out of what it sank into, deepest first, looking again after each push.
        for (var push = 0; push < 4 && _contacts.Count > 0; push++)
        {
            var deepest = _contacts[0];
            foreach (var c in _contacts) if (c.Depth > deepest.Depth) deepest = c;
            if (deepest.Depth <= Slop) break;
            body.Transform.Position += deepest.Normal * (deepest.Depth - Slop * 0.5f);
            Refresh(body);
            Gather(body);
        }
    }

    private static void Resolve(Rigidbody body, float mass, in InverseInertiaTensor inertia, in BodyContact c, Vector3 centre, bool first,
        ref float normalTotal, ref Vector3 frictionTotal, ref Vector3 v, ref Vector3 w)
    {
        var n = c.Normal;
        var r = c.Point - centre;
        var vc = v + Vector3.Cross(w, r);
        var vn = Vector3.Dot(vc, n);
        var rn = Vector3.Cross(r, n);
        var kn = 1f / mass + Vector3.Dot(rn, inertia.Apply(rn));
        // Only a hard landing bounces, and only once.
        var bounce = first && vn < -BounceSpeed ? Math.Clamp(body.Bounciness, 0f, 1f) : 0f;
        var total = MathF.Max(normalTotal - (1f + bounce) * vn / kn, 0f);
        var jn = total - normalTotal;
        normalTotal = total;
        v += n * (jn / mass);
        w += inertia.Apply(rn * jn);

        vc = v + Vector3.Cross(w, r);
        var slide = vc - n * Vector3.Dot(vc, n);
        var speed = slide.Length();
        if (speed < 1e-7f) return;
        var tangent = slide / speed;
        var rt = Vector3.Cross(r, tangent);
        var kt = 1f / mass + Vector3.Dot(rt, inertia.Apply(rt));
        var limit = MathF.Max(0f, body.Friction) * normalTotal;
        var friction = frictionTotal - tangent * (speed / kt);
        if (friction.Length() > limit) friction = friction.Length() > 1e-9f ? Vector3.Normalize(friction) * limit : Vector3.Zero;
        var jt = friction - frictionTotal;
        frictionTotal = friction;
        v += jt / mass;
        w += inertia.Apply(Vector3.Cross(r, jt));
    }

    /// <summary>The body's touches with static colliders, into the shared list.</summary>
    private void Gather(Rigidbody body)
    {
        _contacts.Clear();
        var count = Features(body);
        var reach = Aabb.Around(CentreOf(body), Vector3.Zero);
        for (var i = 0; i < count; i++)
        {
            var f = _features[i];
            var p = new Vector3(f.X, f.Y, f.Z);
            reach = reach.Union(Aabb.Around(p, new Vector3(f.W + Slop * 2f)));
        }
        foreach (var other in _physics.Gather(reach))
        {
            if (!IsStaticFor(body, other)) continue;
            for (var i = 0; i < count; i++)
            {
                var f = _features[i];
                var p = new Vector3(f.X, f.Y, f.Z);
                var gap = ShapeMath.Gap(ColliderShape.Sphere(p, f.W), other.Shape, out var normal, out _);
                if (gap < Slop) _contacts.Add(new BodyContact(p - normal * f.W, normal, -gap));
            }
        }
    }

    private static bool IsStaticFor(Rigidbody body, Collider c) =>
        !c.IsTrigger && c.Body == null && body.CollisionMask.Contains(c.GameObject.Layer) && !c.Transform.IsChildOf(body.Transform);

    /// <summary>Points (with radii) the body touches the world with, into the feature buffer.</summary>
    private int Features(Rigidbody body)
    {
        if (body.Shape == null)
        {
            var p = body.Transform.Position;
            _features[0] = new Vector4(p, BareRadius);
            return 1;
        }
        var s = body.Shape.Shape;
        switch (s.Kind)
        {
            case CoreKind.Point:
                _features[0] = new Vector4(s.A, s.Radius);
                return 1;
            case CoreKind.Segment:
                _features[0] = new Vector4(s.A, s.Radius);
                _features[1] = new Vector4(s.B, s.Radius);
                return 2;
            default:
                var i = 0;
                for (var x = -1; x <= 1; x += 2)
                for (var y = -1; y <= 1; y += 2)
                for (var z = -1; z <= 1; z += 2)
                    _features[i++] = new Vector4(s.ToWorld(new Vector3(x, y, z) * s.HalfExtents), 0f);
                return 8;
        }
    }

    private void Refresh(Rigidbody body)
    {
        if (body.Shape != null) _physics.Refresh(body.Shape);
    }

    /// <summary>The middle of the body's shape as last placed.</summary>
    internal static Vector3 CentreOf(Rigidbody body)
    {
        if (body.Shape == null) return body.Transform.Position;
        var s = body.Shape.Shape;
        return s.Kind == CoreKind.Segment ? (s.A + s.B) * 0.5f : s.A;
    }

    internal static Vector3 NearestPoint(Rigidbody body, Vector3 point) =>
        body.Shape == null ? body.Transform.Position : ShapeMath.ClosestOnShape(body.Shape.Shape, point);

    /// <summary>Solid boxes, balls and capsules (taken as boxes along their axis), turned with the body.</summary>
    private static InverseInertiaTensor InverseInertia(Rigidbody body, float mass)
    {
        if (body.Shape == null) return InverseInertiaTensor.Ball(mass, BareRadius);
        var s = body.Shape.Shape;
        switch (s.Kind)
        {
            case CoreKind.Point:
                return InverseInertiaTensor.Ball(mass, s.Radius);
            case CoreKind.Segment:
                var half = Vector3.Distance(s.A, s.B) * 0.5f;
                return InverseInertiaTensor.Box(mass, new Vector3(s.Radius, half + s.Radius, s.Radius), body.Transform.Rotation);
            default:
                return InverseInertiaTensor.Box(mass, s.HalfExtents, s.Rotation);
        }
    }

    private static Collider? ShapeOf(Rigidbody body)
    {
        foreach (var c in body.GameObject.Components)
            if (c is Collider { IsTrigger: false, Index: >= 0 } collider && collider is not CharacterController) return collider;
        return null;
    }
}
