using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// An upright capsule moved by code: <see cref="Move"/> sweeps it against solid colliders and slides along
/// what it meets, steps up ledges up to <see cref="StepOffset"/> and walks slopes up to <see cref="SlopeLimit"/>.
/// It counts as a collider for triggers and queries. To teleport, disable it, set the position, enable it.
/// </summary>
public sealed class CharacterController : Collider
{
    private const float Skin = 0.01f;
    private const int MaxSlides = 4;
    private const int MaxAdvanceSteps = 24;
    private const int MaxChunks = 16;
    private const float TangentTolerance = 1e-4f;

    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    /// <summary>Full height including both caps.</summary>
    public float Height { get => _height; set { _height = value; ShapeChanged(); } }

    /// <summary>Highest ledge the character climbs without help.</summary>
    public float StepOffset = 0.3f;

    /// <summary>Steepest walkable ground in degrees; steeper ground blocks and lets the character slide off.</summary>
    public float SlopeLimit = 45f;

    /// <summary>Layers that block the character.</summary>
    public LayerMask CollisionMask = LayerMask.Everything;

    /// <summary>The last move ended on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    internal override ColliderShape BuildShape() => ShapeAt(Transform.Position);

    /// <summary>Moves by the displacement as far as the world lets it; a zero move changes nothing.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || Physics == null || motion.LengthSquared() < 1e-12f) return CollisionFlags;
        Physics.EnsureSynced();
        var pos = Transform.Position;
        Depenetrate(ref pos);
        // Long moves go in short chunks, so a ramp never rises more within one chunk than a step may.
        var horizontal = new Vector3(motion.X, 0f, motion.Z).Length();
        var chunks = Math.Clamp((int)MathF.Ceiling(horizontal / MaxChunk()), 1, MaxChunks);
        var chunk = motion / chunks;
        var grounded = IsGrounded;
        var flags = CollisionFlags.None;
        for (var i = 0; i < chunks; i++)
        {
            var chunkFlags = MoveChunk(ref pos, chunk, grounded);
            grounded = (chunkFlags & CollisionFlags.Below) != 0;
            flags |= chunkFlags;
        }
        Transform.Position = pos;
        Physics.Refresh(this);
        CollisionFlags = flags;
        IsGrounded = grounded;
        return flags;
    }

    private float MaxChunk()
    {
        var tan = MathF.Tan(Math.Clamp(SlopeLimit, 1f, 89f) * MathUtil.Deg2Rad);
        return MathF.Max(0.05f, MathF.Min(_radius, StepOffset * 0.9f / tan));
    }

    private CollisionFlags MoveChunk(ref Vector3 pos, Vector3 motion, bool grounded)
    {
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var step = grounded && horizontal.LengthSquared() > 1e-10f ? StepOffset : 0f;
        var before = pos;
        var flags = Pass(ref pos, horizontal, motion.Y, step, out var steepLanding);
        if (step > 0f && steepLanding)
        {
            // Stepping up must not carry the character onto ground too steep to stand on.
            pos = before;
            flags = Pass(ref pos, horizontal, motion.Y, 0f, out _);
        }
        return flags;
    }

    /// <summary>Up by the step (and any rise), across, then down by the step (and any fall).</summary>
    private CollisionFlags Pass(ref Vector3 pos, Vector3 horizontal, float vertical, float step, out bool steepLanding)
    {
        var flags = CollisionFlags.None;
        steepLanding = false;
        var feet = ShapeAt(pos).A.Y - _radius;
        var up = step + MathF.Max(vertical, 0f);
        var climbed = 0f;
        if (up > 0f)
        {
            var from = pos.Y;
            var blocked = Slide(ref pos, new Vector3(0f, up, 0f), SlideMode.Up, feet, ref flags, ref steepLanding);
            climbed = pos.Y - from;
            if (blocked && vertical > 0f) flags |= CollisionFlags.Above;
        }
        if (horizontal.LengthSquared() > 1e-12f) Slide(ref pos, horizontal, SlideMode.Side, feet, ref flags, ref steepLanding);
        var down = MathF.Min(step, climbed) + MathF.Max(-vertical, 0f);
        if (down > 0f) Slide(ref pos, new Vector3(0f, -down, 0f), SlideMode.Down, feet, ref flags, ref steepLanding);
        return flags;
    }

    private enum SlideMode { Up, Side, Down }

    private bool Slide(ref Vector3 pos, Vector3 move, SlideMode mode, float feet, ref CollisionFlags flags, ref bool steepLanding)
    {
        var cosLimit = MathF.Cos(SlopeLimit * MathUtil.Deg2Rad) - 1e-4f;
        var remaining = move;
        var hitAny = false;
        for (var i = 0; i < MaxSlides && remaining.LengthSquared() > 1e-10f; i++)
        {
            if (!Sweep(pos, remaining, out var t, out var normal, out var point))
            {
                pos += remaining;
                break;
            }
            hitAny = true;
            pos += remaining * t;
            remaining *= 1f - t;
            var walkable = normal.Y >= cosLimit;
            Vector3 plane;
            switch (mode)
            {
                case SlideMode.Up:
                    return true;
                case SlideMode.Side when walkable && point.Y <= feet + StepOffset + Skin:
                    flags |= CollisionFlags.Below;
                    plane = normal;
                    break;
                case SlideMode.Side:
                    // Walls and steep ground stop the horizontal push only; nothing lifts the character up them.
                    flags |= CollisionFlags.Sides;
                    plane = Horizontal(normal);
                    break;
                default:
                    if (walkable)
                    {
                        flags |= CollisionFlags.Below;
                        return true;
                    }
                    flags |= CollisionFlags.Sides;
                    steepLanding = true;
                    plane = normal;
                    break;
            }
            remaining -= plane * Vector3.Dot(remaining, plane);
        }
        return hitAny;
    }

    private static Vector3 Horizontal(Vector3 n)
    {
        var flat = new Vector3(n.X, 0f, n.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : n;
    }

    /// <summary>The first solid collider met along the move: the fraction of the move, the normal and the contact point.</summary>
    private bool Sweep(Vector3 pos, Vector3 move, out float t, out Vector3 normal, out Vector3 point)
    {
        var shape = ShapeAt(pos);
        var length = move.Length();
        var box = shape.Bounds.Union(shape.Moved(move).Bounds).Expanded(Skin * 2f);
        t = 1f;
        normal = default;
        point = default;
        var found = false;
        foreach (var c in Physics!.Gather(box))
        {
            if (!Blocks(c)) continue;
            if (!Advance(shape, move, length, c.Shape, out var tc, out var nc, out var pc) || (found && tc >= t)) continue;
            t = tc;
            normal = nc;
            point = pc;
            found = true;
        }
        return found;
    }

    /// <summary>
    /// Conservative advancement: step along the move by the free gap until within the skin. The gap can shrink
    /// no faster than the move, so no step passes into the other shape.
    /// </summary>
    private static bool Advance(in ColliderShape shape, Vector3 move, float length, in ColliderShape other, out float t, out Vector3 normal, out Vector3 point)
    {
        t = 0f;
        normal = default;
        point = default;
        for (var i = 0; i < MaxAdvanceSteps; i++)
        {
            var gap = ShapeMath.Gap(shape.Moved(move * t), other, out normal, out point);
            // Touching but leaving, or sliding along the surface, is no hit. The normal of a touch carries
            // rounding noise, so a move along a wall would else read as into it and stop dead on every slide.
            if (gap <= Skin)
                return i > 0 || Vector3.Dot(move, normal) < -TangentTolerance * length;
            var next = t + (gap - Skin * 0.5f) / length;
            if (next >= 1f)
            {
                // The move may still end within the skin of the other shape: that is a touch too (resting on ground).
                if (gap - length * (1f - t) > Skin) return false;
                if (ShapeMath.Gap(shape.Moved(move), other, out normal, out point) > Skin) return false;
                t = 1f;
                return true;
            }
            t = next;
        }
        return true;
    }

    private void Depenetrate(ref Vector3 pos)
    {
        for (var pass = 0; pass < 4; pass++)
        {
            var shape = ShapeAt(pos);
            var pushed = false;
            foreach (var c in Physics!.Gather(shape.Bounds.Expanded(Skin)))
            {
                if (!Blocks(c)) continue;
                var gap = ShapeMath.Gap(shape, c.Shape, out var normal, out _);
                if (gap >= 0f) continue;
                pos += normal * (Skin * 0.5f - gap);
                shape = ShapeAt(pos);
                pushed = true;
            }
            if (!pushed) return;
        }
    }

    private bool Blocks(Collider c) =>
        c != this && !c.IsTrigger && CollisionMask.Contains(c.GameObject.Layer) && !c.Transform.IsChildOf(Transform);

    private ColliderShape ShapeAt(Vector3 position)
    {
        var centre = position + Vector3.Transform(Center, Transform.Rotation);
        var half = MathF.Max(0f, _height * 0.5f - _radius);
        return ColliderShape.Capsule(centre - new Vector3(0f, half, 0f), centre + new Vector3(0f, half, 0f), _radius);
    }
}
