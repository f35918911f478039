/*
 * Measures distance and overlap between collider shapes, each treated as a core (a point, a
 * segment or an oriented box) grown by a radius. CoreDistance picks a routine by the two core
 * kinds and returns the closest points; Gap and Overlaps then take the radii into account. Two
 * boxes have no distance routine, so Overlaps sends them to a separating-axis test, while
 * CoreDistance and Gap throw for them. RigidbodySolver calls Gap with a small sphere for each
 * touching feature, and ClosestOnShape to find where a blast lands. No state is kept between
 * calls.
 */
using System.Numerics;

namespace Lodestar.Engine;

/// <summary>Closest points and overlaps between collider shapes.</summary>
internal static class ShapeMath
{
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // A segment of almost no length would divide by about zero below, so its start stands for
        // all of it.
        if (len2 < 1e-12f) return a;
        // Clamping keeps the answer on the segment: from (0,0,0) to (4,0,0) with p at (6,1,0), 24
        // / 16 = 1.5 becomes 1, which is the end b.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The point of the shape's core nearest to p (p itself when inside a box core).</summary>
    public static Vector3 ClosestOnCore(in ColliderShape s, Vector3 p)
    {
        switch (s.Kind)
        {
            case CoreKind.Point: return s.A;
            case CoreKind.Segment: return ClosestOnSegment(s.A, s.B, p);
            default:
                var local = s.ToLocal(p);
                return s.ToWorld(Vector3.Clamp(local, -s.HalfExtents, s.HalfExtents));
        }
    }

    /// <summary>The point of the shape nearest to p; p itself when p is inside.</summary>
    public static Vector3 ClosestOnShape(in ColliderShape s, Vector3 p)
    {
        var core = ClosestOnCore(s, p);
        var d = p - core;
        var len = d.Length();
        // Also guards the division below: p lying exactly on the core has len 0 and leaves here.
        if (len <= s.Radius) return p;
        return core + d * (s.Radius / len);
    }

    /// <summary>Closest points between two cores (radii not counted). Box against box is not needed and not offered.</summary>
    public static float CoreDistance(in ColliderShape a, in ColliderShape b, out Vector3 onA, out Vector3 onB)
    {
        if (a.Kind == CoreKind.Point)
        {
            onA = a.A;
            onB = ClosestOnCore(b, a.A);
        }
        else if (b.Kind == CoreKind.Point)
        {
            onB = b.A;
            onA = ClosestOnCore(a, b.A);
        }
        else if (a.Kind == CoreKind.Segment && b.Kind == CoreKind.Segment)
        {
            SegmentSegment(a.A, a.B, b.A, b.B, out onA, out onB);
        }
        else if (a.Kind == CoreKind.Segment)
        {
            SegmentBox(a.A, a.B, b, out onA, out onB);
        }
        else if (b.Kind == CoreKind.Segment)
        {
            // Both the inputs and the outs are swapped, so onA still belongs to a and onB to b.
            SegmentBox(b.A, b.B, a, out onB, out onA);
        }
        else throw new InvalidOperationException("Box cores have no distance routine");
        return Vector3.Distance(onA, onB);
    }

    public static bool Overlaps(in ColliderShape a, in ColliderShape b)
    {
        if (!a.Bounds.Intersects(b.Bounds)) return false;
        // Must come before CoreDistance, which throws for two boxes.
        if (a.Kind == CoreKind.Box && b.Kind == CoreKind.Box) return BoxesOverlap(a, b);
        // Shapes that just touch count as overlapping.
        return CoreDistance(a, b, out _, out _) <= a.Radius + b.Radius;
    }

    /// <summary>
    /// Gap between the two surfaces (negative when they overlap) and the unit normal pointing from b toward a.
    /// Cores that touch (a segment through a box) get the box's shortest way out.
    /// </summary>
    public static float Gap(in ColliderShape a, in ColliderShape b, out Vector3 normal, out Vector3 pointOnB)
    {
        var distance = CoreDistance(a, b, out var onA, out var onB);
        if (distance > 1e-6f)
        {
            normal = (onA - onB) / distance;
            pointOnB = onB + normal * b.Radius;
            // Balls of radius 1 and 0.5 with centres 2 apart give 0.5; 1 apart they give -0.5.
            return distance - a.Radius - b.Radius;
        }
        // The closest points coincide, so they give no direction. The box face with the least room
        // to it is the way out: half extents (1,2,3) and a local point (0.8,0,-1) leave rooms 0.2,
        // 2 and 2, so the normal is the box's +X and a ball of radius 0.5 gets -(0.2 + 0.5) =
        // -0.7.
        if (b.Kind == CoreKind.Box)
        {
            var local = b.ToLocal(onA);
            var depth = float.MaxValue;
            var axis = Vector3.UnitY;
            for (var i = 0; i < 3; i++)
            {
                var room = Component(b.HalfExtents, i) - MathF.Abs(Component(local, i));
                if (room >= depth) continue;
                depth = room;
                var unit = i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
                axis = Component(local, i) < 0f ? -unit : unit;
            }
            normal = b.DirectionToWorld(axis);
            pointOnB = onA + normal * depth;
            return -(depth + a.Radius);
        }
        // With no box face to choose from, world up serves as the normal, and the overlap is both
        // radii in full.
        normal = Vector3.UnitY;
        pointOnB = onB;
        return -(a.Radius + b.Radius);
    }

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    /// <summary>
    /// Finds s along the first segment and t along the second, both kept in 0..1; segments of
    /// almost no length are handled as points so that nothing divides by a or e near zero.
    /// </summary>
    private static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < 1e-12f && e < 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a < 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // A denom near zero means parallel segments, where s may start anywhere; 0 is
                // taken and t follows from it.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Once t is clamped to an end of the second segment, the earlier s no longer fits,
                // so s is found again as the point nearest that end.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    private static void SegmentBox(Vector3 a, Vector3 b, in ColliderShape box, out Vector3 onSegment, out Vector3 onBox)
    {
        // Distance to a convex set is convex along the segment: a golden-section search finds its minimum.
        const float invPhi = 0.618034f;
        float lo = 0f, hi = 1f;
        // The two samples sit so that, after a cut, one of them lands where the next pass needs
        // it; each pass then costs one new distance. The first cut to the lower side takes 0..1 to
        // 0..0.618 and reuses 0.382 as x2.
        var x1 = hi - invPhi * (hi - lo);
        var x2 = lo + invPhi * (hi - lo);
        var f1 = BoxDistanceSquared(box, Vector3.Lerp(a, b, x1));
        var f2 = BoxDistanceSquared(box, Vector3.Lerp(a, b, x2));
        // After 28 passes the bracket is about a millionth of the segment's length. A segment of
        // almost no length skips the search.
        for (var i = 0; i < 28 && (b - a).LengthSquared() > 1e-12f; i++)
        {
            if (f1 <= f2)
            {
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - invPhi * (hi - lo);
                f1 = BoxDistanceSquared(box, Vector3.Lerp(a, b, x1));
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + invPhi * (hi - lo);
                f2 = BoxDistanceSquared(box, Vector3.Lerp(a, b, x2));
            }
        }
        var best = (lo + hi) * 0.5f;
        // The ends are candidates too: the search narrows inside (0, 1) and may stop a hair short of them.
        if (BoxDistanceSquared(box, a) <= BoxDistanceSquared(box, Vector3.Lerp(a, b, best))) best = 0f;
        // Strictly less, so on a tie, such as a segment lying parallel to a face, the start a is
        // kept.
        if (BoxDistanceSquared(box, b) < BoxDistanceSquared(box, Vector3.Lerp(a, b, best))) best = 1f;
        onSegment = Vector3.Lerp(a, b, best);
        onBox = ClosestOnCore(box, onSegment);
    }

    private static float BoxDistanceSquared(in ColliderShape box, Vector3 p)
    {
        var local = box.ToLocal(p);
        var outside = Vector3.Abs(local) - box.HalfExtents;
        // Negative parts mean inside along that axis and count as zero: half extents (1,1,1) and
        // local (3,-2,0.5) give (2,1,0), so 5. A point inside the box gives 0.
        return Vector3.Max(outside, Vector3.Zero).LengthSquared();
    }

    /// <summary>Separating-axis test of two oriented boxes: 3 + 3 face axes and 9 edge cross products.</summary>
    private static bool BoxesOverlap(in ColliderShape a, in ColliderShape b)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        axesA[0] = a.DirectionToWorld(Vector3.UnitX); axesA[1] = a.DirectionToWorld(Vector3.UnitY); axesA[2] = a.DirectionToWorld(Vector3.UnitZ);
        axesB[0] = b.DirectionToWorld(Vector3.UnitX); axesB[1] = b.DirectionToWorld(Vector3.UnitY); axesB[2] = b.DirectionToWorld(Vector3.UnitZ);
        var offset = b.A - a.A;
        for (var i = 0; i < 3; i++)
        {
            // One separating axis is proof enough, so the six face axes go first and can spare the
            // nine cross products.
            if (Separated(axesA[i], offset, a, b, axesA, axesB)) return false;
            if (Separated(axesB[i], offset, a, b, axesA, axesB)) return false;
        }
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                if (axis.LengthSquared() < 1e-8f) continue; // parallel edges: the face axes decide
                if (Separated(axis, offset, a, b, axesA, axesB)) return false;
            }
        return true;
    }

    private static bool Separated(Vector3 axis, Vector3 offset, in ColliderShape a, in ColliderShape b, ReadOnlySpan<Vector3> axesA, ReadOnlySpan<Vector3> axesB)
    {
        // Half the length of the box's shadow on the axis. The axis need not be unit length, since
        // both sides of the comparison scale with it.
        var ra = a.HalfExtents.X * MathF.Abs(Vector3.Dot(axesA[0], axis)) + a.HalfExtents.Y * MathF.Abs(Vector3.Dot(axesA[1], axis)) + a.HalfExtents.Z * MathF.Abs(Vector3.Dot(axesA[2], axis));
        var rb = b.HalfExtents.X * MathF.Abs(Vector3.Dot(axesB[0], axis)) + b.HalfExtents.Y * MathF.Abs(Vector3.Dot(axesB[1], axis)) + b.HalfExtents.Z * MathF.Abs(Vector3.Dot(axesB[2], axis));
        // Aligned boxes of half extent 1 are apart at 2.5 along X, but at exactly 2 they still
        // overlap, as touching shapes do in Overlaps.
        return MathF.Abs(Vector3.Dot(offset, axis)) > ra + rb;
    }
}
