/*
 * Appends one model shape at a time to a MeshBuilder that may already hold others, with Append as
 * the way in. Each call notes where the builder's vertices and indices end, and the passes after
 * that change only what lies past those marks. The shape's generator writes white vertices with
 * normals, then Paint, Jitter, Facet and the final Transform run in that order, each relying on
 * what the one before left. Generators need not care about winding, because MeshBuilder.Triangle
 * orders corners by their normals, so what they must get right is that normals point outward. No
 * state is kept here between calls.
 */
using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// Generates the triangles of model shapes. Most are made one unit across and then sized, so their normals
/// follow the stretch; rounded boxes are made at their true size so the rounding stays round.
/// </summary>
internal static class ModelGeometry
{
    /// <summary>
    /// Segments around a sphere, cylinder, cone or capsule whose record leaves Segments at 0.
    /// </summary>
    private const int DefaultRoundSegments = 10;
    private const int DefaultDiscSegments = 16;
    /// <summary>
    /// Steps of each rounded cylinder rim, whatever the shape's segment count: two steps make three
    /// rings per quarter turn.
    /// </summary>
    private const int BevelSteps = 2;
    private const int DefaultBoxBevelSteps = 1;
    /// <summary>
    /// Shared with Model, which rejects a larger count at build with an error naming the shape,
    /// before Append is reached.
    /// </summary>
    public const int MaxSegments = 64;

    /// <summary>
    /// Expects a shape that Model.Check has passed: sizes above 0 and no negative bevel, jitter or
    /// top scale. The order of the passes matters. Colours are taken from the undisturbed heights,
    /// jitter then moves the corners, and faceting follows because it computes face normals from
    /// the moved positions. Placement comes last, since the earlier passes work in the shape's own
    /// frame.
    /// </summary>
    public static void Append(MeshBuilder builder, ModelShape shape)
    {
        var firstVertex = builder.VertexCount;
        var firstIndex = builder.Indices.Count;
        // False means the generator already used the true size, so the size must not be applied
        // again in the final matrix.
        var unitSpace = true;
        switch (shape.Shape)
        {
            case ModelShapeKind.Box:
                Box(builder);
                break;
            case ModelShapeKind.RoundedBox:
                unitSpace = false;
                // Segments here count steps across each face's share of the rounding, not sides
                // around, so they are capped at 4.
                RoundedBox(builder, shape.Size * 0.5f, shape.Bevel, shape.Segments > 0 ? Math.Min(shape.Segments, 4) : DefaultBoxBevelSteps);
                break;
            case ModelShapeKind.Sphere:
                Sphere(builder, Segments(shape, DefaultRoundSegments));
                break;
            case ModelShapeKind.Cylinder:
                Cylinder(builder, shape, shape.TopScale ?? 1f);
                break;
            case ModelShapeKind.Cone:
                Cylinder(builder, shape, shape.TopScale ?? 0f);
                break;
            case ModelShapeKind.Capsule:
                Capsule(builder, shape);
                break;
            case ModelShapeKind.Rock:
                // Segments mean subdivisions for a rock, and each one multiplies the 20 faces by
                // four: 80, 320, then 1280 at the cap of 3.
                Rock(builder, shape.Segments > 0 ? Math.Min(shape.Segments, 3) : 1);
                break;
            case ModelShapeKind.Wedge:
                Wedge(builder);
                break;
            case ModelShapeKind.Disc:
                Disc(builder, Segments(shape, DefaultDiscSegments));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), shape.Shape, null);
        }
        Paint(builder, firstVertex, shape);
        // The final scale multiplies the push of a unit shape, so its extent is 1; a rounded box
        // is not scaled later and passes its size instead. Either way a Jitter of 0.2 moves a
        // corner by up to a tenth of the size on each axis, except that a disc's height is not
        // scaled.
        if (shape.Jitter > 0f) Jitter(builder, firstVertex, shape, unitSpace ? Vector3.One : shape.Size);
        if (shape.Flat || shape.Shape == ModelShapeKind.Rock) builder.Facet(firstVertex, firstIndex);
        // A disc is flat: its height would only squash its normals.
        var scale = !unitSpace ? Vector3.One : shape.Shape == ModelShapeKind.Disc ? shape.Size with { Y = 1f } : shape.Size;
        // System.Numerics transforms row vectors, so the product applies left to right: size, then
        // turn, then move. Turning first would let an uneven size shear the shape.
        var matrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(shape.Rotation)) *
                     Matrix4x4.CreateTranslation(shape.Position);
        builder.Transform(firstVertex, matrix);
    }

    /// <summary>
    /// Zero or less picks the fallback; 1 and 2 are raised to 3, the fewest sides that enclose an
    /// area.
    /// </summary>
    private static int Segments(ModelShape shape, int fallback) => shape.Segments > 0 ? Math.Clamp(shape.Segments, 3, MaxSegments) : fallback;

    /// <summary>Colour by height in the shape's own frame (by distance from the centre for a disc).</summary>
    private static void Paint(MeshBuilder builder, int first, ModelShape shape)
    {
        // Without a gradient colour both ends are the same, so the shape comes out in one colour.
        var to = shape.GradientColor ?? shape.Color;
        var radial = shape.Shape == ModelShapeKind.Disc;
        // The range is measured from the vertices rather than assumed, since a rounded box is at
        // true size while the others are one unit across.
        float min = float.MaxValue, max = float.MinValue;
        for (var i = first; i < builder.VertexCount; i++)
        {
            var v = Measure(builder.Positions[i], radial);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        var span = max - min;
        for (var i = first; i < builder.VertexCount; i++)
        {
            // Lowest gives 0 and highest 1; on a disc the ring at radius 0.25 of 0.5 gets 0.5. A
            // span near zero would divide by nothing, so everything then takes the shape's own
            // colour.
            var t = span > 1e-6f ? (Measure(builder.Positions[i], radial) - min) / span : 0f;
            builder.Colors[i] = Color.Lerp(shape.Color, to, t);
        }
    }

    private static float Measure(Vector3 p, bool radial) => radial ? MathF.Sqrt(p.X * p.X + p.Z * p.Z) : p.Y;

    /// <summary>
    /// Pushes each corner by an amount drawn from the seed and the corner's place, so corners shared by
    /// several faces move together and the same record always makes the same shape.
    /// </summary>
    private static void Jitter(MeshBuilder builder, int first, ModelShape shape, Vector3 extent)
    {
        var amount = extent * (shape.Jitter * 0.5f);
        for (var i = first; i < builder.VertexCount; i++)
        {
            var p = builder.Positions[i];
            // The key must come from the position before it is moved. Cap and side rims, the
            // repeated seam of a turned shape and the corners of separate faces coincide here, and
            // would tear apart if their keys differed.
            var key = Key(p, shape.Seed);
            var offset = new Vector3(Noise(key, 1), Noise(key, 2), Noise(key, 3));
            builder.Positions[i] = p + offset * amount;
        }
    }

    /// <summary>
    /// Rounding to 1/4096 of a unit absorbs small float differences, such as sin(Tau) not being
    /// exactly 0 at a seam. The cast goes through int so that negative coordinates wrap to uints of
    /// their own, and x, y and z are mixed in turn so that swapping them gives another key.
    /// </summary>
    private static uint Key(Vector3 p, int seed)
    {
        var x = (uint)(int)MathF.Round(p.X * 4096f);
        var y = (uint)(int)MathF.Round(p.Y * 4096f);
        var z = (uint)(int)MathF.Round(p.Z * 4096f);
        return Mix(Mix(Mix((uint)seed ^ 0x9E3779B9u, x), y), z);
    }

    /// <summary>
    /// Multiplication and addition wrap at 32 bits, which the scrambling relies on. Changing a
    /// constant or a shift reshapes every jittered model, though its seed stays the same.
    /// </summary>
    private static uint Mix(uint h, uint v)
    {
        h ^= v + 0x7F4A7C15u + (h << 6) + (h >> 2);
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        return h ^ (h >> 16);
    }

    /// <summary>-1 to 1.</summary>
    private static float Noise(uint key, uint channel) => Mix(key, channel) / (float)uint.MaxValue * 2f - 1f;

    /// <summary>
    /// Six faces with four corners of their own, 24 vertices, so each corner can carry three
    /// different normals and the edges stay hard.
    /// </summary>
    private static void Box(MeshBuilder builder)
    {
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Any axis in the face's plane will do, but it must not be parallel to the normal or
            // the cross product below would be zero; Y serves for the four sides and X for top and
            // bottom.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            u *= 0.5f;
            v *= 0.5f;
            builder.Quad(builder.Vertex(c - u - v, n, Color.White), builder.Vertex(c + u - v, n, Color.White),
                builder.Vertex(c + u + v, n, Color.White), builder.Vertex(c - u + v, n, Color.White));
        }
    }

    /// <summary>Each face is a grid whose outer rows are bent onto the rounding; neighbouring faces meet half way round it.</summary>
    private static void RoundedBox(MeshBuilder builder, Vector3 half, float bevel, int steps)
    {
        // The rounding cannot exceed half the shortest side, or the core left inside it would have
        // a negative size.
        var r = MathF.Min(bevel, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        if (r <= 1e-5f)
        {
            var first = builder.VertexCount;
            Box(builder);
            // The unit box is stretched here, because Append applies no size to a rounded box.
            for (var i = first; i < builder.VertexCount; i++) builder.Positions[i] *= half * 2f;
            return;
        }
        var inner = half - new Vector3(r);
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        // Room for both rims, steps + 1 lines each. Allocated once outside the loop and refilled
        // for every face.
        Span<float> us = stackalloc float[steps * 2 + 2];
        Span<float> vs = stackalloc float[steps * 2 + 2];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var uCount = Steps(us, MathF.Abs(Vector3.Dot(half, u)), r, steps);
            // The cross product can point down a negative axis, so its absolute value is taken to
            // pick out the half size.
            var vCount = Steps(vs, MathF.Abs(Vector3.Dot(half, Vector3.Abs(v))), r, steps);
            var faceDepth = MathF.Abs(Vector3.Dot(half, Vector3.Abs(n)));
            var first = builder.VertexCount;
            for (var j = 0; j < vCount; j++)
            for (var i = 0; i < uCount; i++)
            {
                var q = n * faceDepth + u * us[i] + v * vs[j];
                // The nearest point of the core box gives the direction of the rounding. In the
                // flat middle the difference runs along n and the point stays put. With half 1 and
                // r 0.2, the grid corner (1, 1, 1) clamps to 0.8 on each axis, its normal is the
                // diagonal, and it lands at about 0.915. On an edge the normal is at 45 degrees,
                // the same as the neighbouring face computes.
                var clamped = Vector3.Clamp(q, -inner, inner);
                var d = q - clamped;
                var normal = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : n;
                builder.Vertex(clamped + normal * r, normal, Color.White);
            }
            for (var j = 0; j + 1 < vCount; j++)
            for (var i = 0; i + 1 < uCount; i++)
            {
                var a = first + j * uCount + i;
                builder.Quad(a, a + 1, a + 1 + uCount, a + uCount);
            }
        }
    }

    /// <summary>Grid lines across one side: denser in the rounded rims, one wide step between them.</summary>
    private static int Steps(Span<float> into, float half, float r, int steps)
    {
        // Half 0.5, r 0.1 and one step give -0.5, -0.4, 0.4, 0.5. The returned count may be less
        // than the span's length, and only that many entries are valid.
        var count = 0;
        for (var k = 0; k <= steps; k++) into[count++] = -half + r * k / steps;
        // When the rounding uses up the whole side, both rims share the middle line, so the second
        // one skips it: half 0.1 with r 0.1 gives -0.1, 0, 0.1. A repeated line would make a row
        // of triangles without area.
        var start = half - r < -half + r + 1e-5f ? 1 : 0;
        for (var k = start; k <= steps; k++) into[count++] = half - r + r * k / steps;
        return count;
    }

    /// <summary>A point of a profile turned around Y: radius, height and the normal in the (radius, height) plane.</summary>
    private readonly record struct ProfilePoint(float Radius, float Y, float NormalRadius, float NormalY);

    /// <summary>Turns strips of profile points around Y; points of different strips are never joined (hard edges).</summary>
    private static void Lathe(MeshBuilder builder, List<ProfilePoint[]> strips, int segments)
    {
        foreach (var strip in strips)
        {
            var first = builder.VertexCount;
            foreach (var p in strip)
            {
                // Each ring has segments + 1 vertices, the last on the first's place, so the
                // triangles can use s + 1 without wrapping round.
                for (var s = 0; s <= segments; s++)
                {
                    var (sin, cos) = MathF.SinCos(s * MathF.Tau / segments);
                    var n = new Vector3(p.NormalRadius * cos, p.NormalY, p.NormalRadius * sin);
                    builder.Vertex(new Vector3(p.Radius * cos, p.Y, p.Radius * sin),
                        n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY, Color.White);
                }
            }
            for (var i = 0; i + 1 < strip.Length; i++)
            {
                var row = first + i * (segments + 1);
                var next = row + segments + 1;
                for (var s = 0; s < segments; s++)
                {
                    // Of the two triangles between rings, the first has its edge on this ring and
                    // the second on the next. Where that ring has shrunk to a point the triangle
                    // has no area, and so no direction to wind it by, and it is left out.
                    if (strip[i].Radius > 1e-6f) builder.Triangle(row + s, row + s + 1, next + s);
                    if (strip[i + 1].Radius > 1e-6f) builder.Triangle(row + s + 1, next + s + 1, next + s);
                }
            }
        }
    }

    /// <summary>An arc of an ellipse with radii (rr, ry) about (cr, cy), from one angle to another (0 points outward).</summary>
    private static IEnumerable<ProfilePoint> Arc(float cr, float cy, float rr, float ry, float fromDeg, float toDeg, int steps)
    {
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathUtil.Deg2Rad;
            var (sin, cos) = MathF.SinCos(a);
            // The cosine at 90 degrees comes out as a tiny remainder; as a true 0 it leaves the
            // normal exactly along Y.
            var c = MathF.Abs(cos) < 1e-6f ? 0f : cos;
            // An ellipse's normal is (cos / rr, sin / ry), not the direction from its centre;
            // Lathe gives it unit length. With rr 0.5 and ry 0.25 at 45 degrees it is (1.41,
            // 2.83), which a height of 2 turns into an even 45 degrees once Transform has
            // corrected it.
            yield return new ProfilePoint(MathF.Max(cr + c * rr, 0f), cy + sin * ry, c / MathF.Max(rr, 1e-6f), sin / MathF.Max(ry, 1e-6f));
        }
    }

    /// <summary>
    /// One strip from pole to pole, with half as many steps in height as around but at least 3: the
    /// default 10 gives 5.
    /// </summary>
    private static void Sphere(MeshBuilder builder, int segments) =>
        Lathe(builder, [[.. Arc(0f, 0f, 0.5f, 0.5f, -90f, 90f, Math.Max(segments / 2, 3))]], segments);

    private static void Capsule(MeshBuilder builder, ModelShape shape)
    {
        // Round ends as wide as the capsule, so it stays a capsule however it is stretched.
        var ry = MathF.Min(0.5f, 0.5f * MathF.Min(shape.Size.X, shape.Size.Z) / MathF.Max(shape.Size.Y, 1e-6f));
        // Steps per rounded end, a quarter of the count around and at least 2.
        var steps = Math.Max(Segments(shape, DefaultRoundSegments) / 4, 2);
        // Both arcs lie in one strip, so the gap between the end of the first and the start of the
        // second becomes the straight side, with matching normals. At size (1, 2, 1) ry is 0.25,
        // which is 0.5 at true size, equal to the radius.
        Lathe(builder, [[.. Arc(0f, -0.5f + ry, 0.5f, ry, -90f, 0f, steps), .. Arc(0f, 0.5f - ry, 0.5f, ry, 0f, 90f, steps)]],
            Segments(shape, DefaultRoundSegments));
    }

    /// <summary>
    /// Builds cylinders and cones alike as a profile from bottom to top; topScale is the top's
    /// width relative to the bottom, 0 for a point and above 1 for a flare.
    /// </summary>
    private static void Cylinder(MeshBuilder builder, ModelShape shape, float topScale)
    {
        var segments = Segments(shape, DefaultRoundSegments);
        var bottom = 0.5f;
        var top = 0.5f * Math.Max(topScale, 0f);
        // The rims' rounding in the unit shape, so it comes out round at the true size.
        var br = MathF.Min(shape.Bevel / MathF.Max(MathF.Min(shape.Size.X, shape.Size.Z), 1e-6f), bottom * 0.5f);
        // Bevel 0.1 at size (1, 2, 1) gives br 0.1 and by 0.05, both 0.1 once sized. The caps of a
        // quarter keep the bottom and top rims from crossing.
        var by = MathF.Min(shape.Bevel / MathF.Max(shape.Size.Y, 1e-6f), 0.25f);
        // The side's normal in the unit shape: out, tipped up as much as the side leans in.
        var sideR = 1f;
        // The unit side rises by 1 while its radius changes by top - bottom, so (1, bottom - top)
        // is square to it: 0 for a straight cylinder, 0.5 for a full cone.
        var sideY = bottom - top;
        var strips = new List<ProfilePoint[]>();
        if (br <= 1e-5f)
        {
            // Sharp rims need separate strips: the rim ring is written once for the cap and once
            // for the side, each with its own normal. A top that has shrunk to a point gets no
            // cap.
            strips.Add([new(0f, -0.5f, 0f, -1f), new(bottom, -0.5f, 0f, -1f)]);
            strips.Add([new(bottom, -0.5f, sideR, sideY), new(top, 0.5f, sideR, sideY)]);
            if (top > 1e-5f) strips.Add([new(top, 0.5f, 0f, 1f), new(0f, 0.5f, 0f, 1f)]);
        }
        else
        {
            var profile = new List<ProfilePoint> { new(0f, -0.5f, 0f, -1f) };
            profile.AddRange(Arc(bottom - br, -0.5f + by, br, by, -90f, 0f, BevelSteps));
            // A top wider than the rounding gets its own arc and a flat cap; a full cone instead
            // runs straight to its tip with the side's normal.
            if (top > br)
            {
                profile.AddRange(Arc(top - br, 0.5f - by, br, by, 0f, 90f, BevelSteps));
                profile.Add(new ProfilePoint(0f, 0.5f, 0f, 1f));
            }
            else
            {
                profile.Add(new ProfilePoint(top, 0.5f, sideR, sideY));
            }
            strips.Add([.. profile]);
        }
        Lathe(builder, strips, segments);
    }

    /// <summary>An icosahedron cut finer <paramref name="detail"/> times and pushed onto the sphere.</summary>
    private static void Rock(MeshBuilder builder, int detail)
    {
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        var corners = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        for (var d = 0; d < detail; d++)
        {
            // Remembers the split edges of this round only, so two faces sharing an edge share its
            // new corner. One round takes 12 corners to 42.
            var midpoints = new Dictionary<(int, int), int>();
            var finer = new List<(int, int, int)>(faces.Count * 4);
            foreach (var (a, b, c) in faces)
            {
                var ab = Midpoint(a, b);
                var bc = Midpoint(b, c);
                var ca = Midpoint(c, a);
                finer.Add((a, ab, ca));
                finer.Add((b, bc, ab));
                finer.Add((c, ca, bc));
                finer.Add((ab, bc, ca));
            }
            faces = finer;

            int Midpoint(int a, int b)
            {
                // Neighbouring faces may walk a shared edge in opposite directions, so the pair is
                // sorted before the lookup.
                var key = a < b ? (a, b) : (b, a);
                if (midpoints.TryGetValue(key, out var m)) return m;
                corners.Add((corners[a] + corners[b]) * 0.5f);
                return midpoints[key] = corners.Count - 1;
            }
        }
        var first = builder.VertexCount;
        foreach (var c in corners)
        {
            // Corners stay on the flat faces through all the cutting and are pushed out to radius
            // 0.5 only here.
            var n = Vector3.Normalize(c);
            builder.Vertex(n * 0.5f, n, Color.White);
        }
        foreach (var (a, b, c) in faces) builder.Triangle(first + a, first + b, first + c);
    }

    /// <summary>
    /// A prism whose ridge runs along X above the middle of a square base, so the two slopes face
    /// -Z and +Z and the triangular ends face -X and +X.
    /// </summary>
    private static void Wedge(MeshBuilder builder)
    {
        var bl = new Vector3(0f, -0.5f, -0.5f);
        var br = new Vector3(0f, -0.5f, 0.5f);
        var ridge = new Vector3(0f, 0.5f, 0f);
        var x = new Vector3(0.5f, 0f, 0f);
        Face(builder, [bl - x, br - x, br + x, bl + x], -Vector3.UnitY);
        Face(builder, [bl - x, ridge - x, ridge + x, bl + x], Vector3.Normalize(new Vector3(0f, 1f, -1f)));
        Face(builder, [br - x, ridge - x, ridge + x, br + x], Vector3.Normalize(new Vector3(0f, 1f, 1f)));
        Face(builder, [bl - x, br - x, ridge - x], -Vector3.UnitX);
        Face(builder, [bl + x, br + x, ridge + x], Vector3.UnitX);
    }

    /// <summary>
    /// Fans triangles out from the first corner: four corners give (0, 1, 2) and (0, 2, 3). Corners
    /// must go round a convex outline, in either direction, since the normal passed in decides the
    /// winding. Vertices are not shared with other faces, which keeps the edges hard.
    /// </summary>
    private static void Face(MeshBuilder builder, ReadOnlySpan<Vector3> corners, Vector3 normal)
    {
        var first = builder.VertexCount;
        foreach (var c in corners) builder.Vertex(c, normal, Color.White);
        for (var i = 1; i + 1 < corners.Length; i++) builder.Triangle(first, first + i, first + i + 1);
    }

    /// <summary>
    /// Lies at height 0 with all its triangles facing up. The ring radii are fixed; segments only
    /// set how round the outline is.
    /// </summary>
    private static void Disc(MeshBuilder builder, int segments)
    {
        ReadOnlySpan<float> rings = [0f, 0.25f, 0.4f, 0.5f];
        var first = builder.VertexCount;
        foreach (var r in rings)
        {
            for (var s = 0; s <= segments; s++)
            {
                var (sin, cos) = MathF.SinCos(s * MathF.Tau / segments);
                builder.Vertex(new Vector3(r * cos, 0f, r * sin), Vector3.UnitY, Color.White);
            }
        }
        for (var i = 0; i + 1 < rings.Length; i++)
        {
            var row = first + i * (segments + 1);
            var next = row + segments + 1;
            for (var s = 0; s < segments; s++)
            {
                // The innermost ring is a single point, so its side of the strip has no triangles.
                if (rings[i] > 0f) builder.Triangle(row + s, row + s + 1, next + s);
                builder.Triangle(row + s + 1, next + s + 1, next + s);
            }
        }
    }
}
