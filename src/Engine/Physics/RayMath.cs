/*
 * Finds where a ray first enters a collider shape thickened by an extra radius. Cast picks a
 * routine by core kind, rejects hits past the maximum distance and derives the normal from the
 * nearest point on the core; only a box with no radius gets its normal from the slab test. Capsule
 * leaves its ends to Sphere, and RoundedBox is assembled from LocalBox and Capsule. Directions
 * must have unit length, because the quadratics leave out the squared length of dir and their
 * roots are used directly as distances.
 */
using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// Rays against shapes grown by an extra radius; a sphere cast is a ray against shapes grown by the sphere.
/// A ray that starts inside the grown shape does not hit it.
/// </summary>
internal static class RayMath
{
    public static bool Cast(in ColliderShape s, Vector3 origin, Vector3 dir, float grow, float maxDistance, out float distance, out Vector3 normal)
    {
        var radius = s.Radius + grow;
        bool hit;
        switch (s.Kind)
        {
            case CoreKind.Point:
                hit = Sphere(origin, dir, s.A, radius, out distance);
                break;
            case CoreKind.Segment:
                hit = Capsule(origin, dir, s.A, s.B, radius, out distance);
                break;
            default:
                if (radius <= 0f) return Box(s, origin, dir, maxDistance, out distance, out normal);
                hit = RoundedBox(s, origin, dir, radius, out distance);
                break;
        }
        normal = default;
        if (!hit || distance > maxDistance) return false;
        var p = origin + dir * distance;
        // The nearest core point lies straight beneath the surface point, so the difference points
        // outward. With a radius near zero the two coincide and can't be normalised, so the normal
        // faces back along the ray.
        var n = p - ShapeMath.ClosestOnCore(s, p);
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -dir;
        return true;
    }

    public static bool Sphere(Vector3 origin, Vector3 dir, Vector3 centre, float radius, out float distance)
    {
        distance = 0f;
        var m = origin - centre;
        var b = Vector3.Dot(m, dir);
        // Squared distance from the centre minus squared radius: zero or less means the ray starts
        // on or inside the sphere. Once outside, a positive b means it is heading away.
        var c = m.LengthSquared() - radius * radius;
        if (c <= 0f) return false;
        if (b > 0f) return false;
        var disc = b * b - c;
        if (disc < 0f) return false;
        // The smaller root is the entry. Starting 5 before the centre with radius 2 gives b = -5,
        // c = 21, disc = 4 and a distance of 5 - 2 = 3.
        distance = -b - MathF.Sqrt(disc);
        return true;
    }

    public static bool Capsule(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, float radius, out float distance)
    {
        distance = 0f;
        if ((origin - ShapeMath.ClosestOnSegment(a, b, origin)).LengthSquared() <= radius * radius) return false;
        var ab = b - a;
        var abab = ab.LengthSquared();
        if (abab < 1e-12f) return Sphere(origin, dir, a, radius, out distance);
        var ao = origin - a;
        var abd = Vector3.Dot(ab, dir);
        var abao = Vector3.Dot(ab, ao);
        var dao = Vector3.Dot(dir, ao);
        // Quadratic for the endless cylinder around the axis, multiplied through by abab to avoid
        // dividing. k2 nears zero when the ray runs along the axis, where the division below would
        // break down.
        var k2 = abab - abd * abd;
        var k1 = abab * dao - abao * abd;
        var k0 = abab * ao.LengthSquared() - abao * abao - radius * radius * abab;
        if (k2 > 1e-9f)
        {
            var h = k1 * k1 - k2 * k0;
            if (h < 0f) return false;
            var t = (-k1 - MathF.Sqrt(h)) / k2;
            // Position of the hit along the axis, scaled so that 0 is a and abab is b; outside
            // that span the cylinder was met beyond the segment.
            var y = abao + t * abd;
            if (y > 0f && y < abab)
            {
                distance = t;
                return t >= 0f;
            }
        }
        // Past the body, or running along the axis: the end spheres decide.
        var hitA = Sphere(origin, dir, a, radius, out var ta);
        var hitB = Sphere(origin, dir, b, radius, out var tb);
        if (!hitA && !hitB) return false;
        distance = hitA && hitB ? MathF.Min(ta, tb) : hitA ? ta : tb;
        return true;
    }

    /// <summary>Slab test in the box's own frame; the normal is the face entered.</summary>
    public static bool Box(in ColliderShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        // Rotating into the box's frame keeps lengths, so the local distance also holds in world
        // space.
        var o = s.ToLocal(origin);
        var d = Vector3.Transform(dir, Quaternion.Conjugate(s.Rotation));
        if (!LocalBox(o, d, s.HalfExtents, out distance, out var localNormal) || distance > maxDistance)
        {
            normal = default;
            return false;
        }
        normal = s.DirectionToWorld(localNormal);
        return true;
    }

    private static bool LocalBox(Vector3 o, Vector3 d, Vector3 half, out float distance, out Vector3 normal)
    {
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        normal = default;
        distance = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            var di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            var hi = i == 0 ? half.X : i == 1 ? half.Y : half.Z;
            // A ray parallel to this pair of faces never crosses them: it stays between them or
            // misses the box.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            var sign = -1f;
            // Travelling in the positive direction enters by the lower face, whose normal is -1; a
            // negative direction swaps both the order and the sign.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tEnter)
            {
                tEnter = t1;
                normal = i == 0 ? new Vector3(sign, 0, 0) : i == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
            }
            // The ray is inside the box only while inside all three slabs, from the latest entry
            // to the earliest exit. Spans of 2 to 4 and 5 to 8 give 5 > 4, a miss.
            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit) return false;
        }
        if (tEnter < 0f) return false; // starts inside, or the box is behind
        distance = tEnter;
        return true;
    }

    /// <summary>A box grown by a radius: three boxes stretched along one axis each, and capsules along the twelve edges.</summary>
    private static bool RoundedBox(in ColliderShape s, Vector3 origin, Vector3 dir, float radius, out float distance)
    {
        var o = s.ToLocal(origin);
        var d = Vector3.Transform(dir, Quaternion.Conjugate(s.Rotation));
        var h = s.HalfExtents;
        distance = float.PositiveInfinity;
        var best = float.PositiveInfinity;
        // With the origin outside the grown box, the nearest entry into any piece is the entry
        // into the whole.
        if (LocalBox(o, d, h + new Vector3(radius, 0, 0), out var t, out _)) best = MathF.Min(best, t);
        if (LocalBox(o, d, h + new Vector3(0, radius, 0), out t, out _)) best = MathF.Min(best, t);
        if (LocalBox(o, d, h + new Vector3(0, 0, radius), out t, out _)) best = MathF.Min(best, t);
        for (var axis = 0; axis < 3; axis++)
            for (var corner = 0; corner < 4; corner++)
            {
                // The two bits of corner choose the signs on the other two axes: for axis 0,
                // corner 2 gives u = -1 and v = 1, the X edge at -h.Y, +h.Z.
                var u = (corner & 1) == 0 ? -1f : 1f;
                var v = (corner & 2) == 0 ? -1f : 1f;
                Vector3 a, b;
                switch (axis)
                {
                    case 0: a = new Vector3(-h.X, u * h.Y, v * h.Z); b = new Vector3(h.X, u * h.Y, v * h.Z); break;
                    case 1: a = new Vector3(u * h.X, -h.Y, v * h.Z); b = new Vector3(u * h.X, h.Y, v * h.Z); break;
                    default: a = new Vector3(u * h.X, v * h.Y, -h.Z); b = new Vector3(u * h.X, v * h.Y, h.Z); break;
                }
                if (Capsule(o, d, a, b, radius, out t)) best = MathF.Min(best, t);
            }
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        return true;
    }
}
