using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// The built-in meshes, one unit across and centred; the capsule is two units tall like the hero's body
/// expects. Triangles wind clockwise seen from outside in the world's own frame, which is
/// counter-clockwise on screen through the renderer's projection, so GL's default back-face culling holds.
/// </summary>
public static class PrimitiveGeometry
{
    private const int Segments = 24;
    private const int ArcSteps = 8;

    /// <summary>A new mesh of the kind, named after it.</summary>
    public static Mesh Create(PrimitiveMesh mesh) => (mesh switch
    {
        PrimitiveMesh.Box => Box(),
        PrimitiveMesh.Sphere => Lathe([Arc(0f, 0.5f, -90f, 90f, ArcSteps * 2)]),
        PrimitiveMesh.Capsule => Lathe([[.. Arc(-0.5f, 0.5f, -90f, 0f, ArcSteps), .. Arc(0.5f, 0.5f, 0f, 90f, ArcSteps)]]),
        PrimitiveMesh.Cylinder => Lathe([
            [new(0f, -0.5f, 0f, -1f), new(0.5f, -0.5f, 0f, -1f)],
            [new(0.5f, -0.5f, 1f, 0f), new(0.5f, 0.5f, 1f, 0f)],
            [new(0.5f, 0.5f, 0f, 1f), new(0f, 0.5f, 0f, 1f)],
        ]),
        PrimitiveMesh.Plane => Plane(),
        _ => throw new ArgumentOutOfRangeException(nameof(mesh), mesh, null),
    }).Named(mesh.ToString());

    /// <summary>A point of a profile turned around Y: radius, height and the normal in the (radius, height) plane.</summary>
    private readonly record struct ProfilePoint(float Radius, float Y, float NormalRadius, float NormalY);

    private static ProfilePoint[] Arc(float centreY, float radius, float fromDeg, float toDeg, int steps)
    {
        var points = new ProfilePoint[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathUtil.Deg2Rad;
            var (sin, cos) = MathF.SinCos(a);
            // Exact zero radius at the poles, so their triangles are detected as fans.
            var r = MathF.Abs(cos) < 1e-6f ? 0f : cos;
            points[i] = new ProfilePoint(r * radius, centreY + sin * radius, r, sin);
        }
        return points;
    }

    /// <summary>Turns strips of profile points around Y; points of different strips are never joined (hard edges).</summary>
    private static Builder Lathe(ProfilePoint[][] strips)
    {
        var builder = new Builder();
        foreach (var strip in strips)
        {
            var first = builder.VertexCount;
            foreach (var p in strip)
            {
                for (var s = 0; s <= Segments; s++)
                {
                    var (sin, cos) = MathF.SinCos(s * MathF.Tau / Segments);
                    builder.Vertex(new Vector3(p.Radius * cos, p.Y, p.Radius * sin),
                        Vector3.Normalize(new Vector3(p.NormalRadius * cos, p.NormalY, p.NormalRadius * sin)));
                }
            }
            for (var i = 0; i + 1 < strip.Length; i++)
            {
                var row = first + i * (Segments + 1);
                var next = row + Segments + 1;
                for (var s = 0; s < Segments; s++)
                {
                    if (strip[i].Radius > 0f) builder.Triangle(row + s, row + s + 1, next + s);
                    if (strip[i + 1].Radius > 0f) builder.Triangle(row + s + 1, next + s + 1, next + s);
                }
            }
        }
        return builder;
    }

    private static Builder Box()
    {
        var builder = new Builder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            Face(builder, n * 0.5f, u * 0.5f, v * 0.5f, n);
        }
        return builder;
    }

    private static Builder Plane()
    {
        var builder = new Builder();
        Face(builder, Vector3.Zero, Vector3.UnitX * 0.5f, Vector3.UnitZ * 0.5f, Vector3.UnitY);
        return builder;
    }

    private static void Face(Builder builder, Vector3 centre, Vector3 halfU, Vector3 halfV, Vector3 normal)
    {
        var i = builder.VertexCount;
        builder.Vertex(centre - halfU - halfV, normal);
        builder.Vertex(centre + halfU - halfV, normal);
        builder.Vertex(centre + halfU + halfV, normal);
        builder.Vertex(centre - halfU + halfV, normal);
        builder.Triangle(i, i + 1, i + 2);
        builder.Triangle(i, i + 2, i + 3);
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<int> _indices = new();

        public int VertexCount => _positions.Count;

        public void Vertex(Vector3 position, Vector3 normal)
        {
            _positions.Add(position);
            _normals.Add(normal);
        }

        /// <summary>Adds a triangle in whichever order faces outward in the left-handed frame.</summary>
        public void Triangle(int a, int b, int c)
        {
            var pa = _positions[a];
            var cross = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
            var outward = _normals[a] + _normals[b] + _normals[c];
            if (Vector3.Dot(cross, outward) > 0f) (b, c) = (c, b);
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        public Mesh Named(string name)
        {
            var mesh = new Mesh(name);
            mesh.SetVertices(_positions.ToArray());
            mesh.SetNormals(_normals.ToArray());
            mesh.SetTriangles(_indices.ToArray());
            return mesh;
        }
    }
}
