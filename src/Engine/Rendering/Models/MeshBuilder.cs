using System.Numerics;

namespace Lodestar.Engine;

/// <summary>Vertices and triangles gathered while a model is generated, then handed over as one mesh.</summary>
internal sealed class MeshBuilder
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Color> Colors = new();
    public readonly List<int> Indices = new();

    public int VertexCount => Positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Color color)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Colors.Add(color);
        return Positions.Count - 1;
    }

    /// <summary>Adds a triangle in whichever order faces outward (along its normals) in the left-handed frame.</summary>
    public void Triangle(int a, int b, int c)
    {
        var pa = Positions[a];
        var cross = Vector3.Cross(Positions[b] - pa, Positions[c] - pa);
        var outward = Normals[a] + Normals[b] + Normals[c];
        if (Vector3.Dot(cross, outward) > 0f) (b, c) = (c, b);
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Gives every triangle its own corners with the face's normal: the faceted look.</summary>
    public void Facet(int firstVertex, int firstIndex)
    {
        var count = Indices.Count - firstIndex;
        var positions = Positions.GetRange(firstVertex, Positions.Count - firstVertex);
        var colors = Colors.GetRange(firstVertex, Colors.Count - firstVertex);
        var indices = Indices.GetRange(firstIndex, count);
        Positions.RemoveRange(firstVertex, Positions.Count - firstVertex);
        Normals.RemoveRange(firstVertex, Normals.Count - firstVertex);
        Colors.RemoveRange(firstVertex, Colors.Count - firstVertex);
        Indices.RemoveRange(firstIndex, count);
        for (var t = 0; t + 2 < count; t += 3)
        {
            int a = indices[t] - firstVertex, b = indices[t + 1] - firstVertex, c = indices[t + 2] - firstVertex;
            // Wound clockwise from outside already, so the face normal follows from the order.
            var face = Vector3.Cross(positions[c] - positions[a], positions[b] - positions[a]);
            var n = face.LengthSquared() > 1e-20f ? Vector3.Normalize(face) : Vector3.UnitY;
            var i = Positions.Count;
            Vertex(positions[a], n, colors[a]);
            Vertex(positions[b], n, colors[b]);
            Vertex(positions[c], n, colors[c]);
            Indices.Add(i);
            Indices.Add(i + 1);
            Indices.Add(i + 2);
        }
    }

    /// <summary>Moves the vertices from <paramref name="firstVertex"/> on by a matrix, normals with it.</summary>
    public void Transform(int firstVertex, in Matrix4x4 matrix)
    {
        Matrix4x4.Invert(matrix, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (var i = firstVertex; i < Positions.Count; i++)
        {
            Positions[i] = Vector3.Transform(Positions[i], matrix);
            var n = Vector3.TransformNormal(Normals[i], normalMatrix);
            Normals[i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(Positions.ToArray());
        mesh.SetNormals(Normals.ToArray());
        mesh.SetColors(Colors.ToArray());
        mesh.SetTriangles(Indices.ToArray());
        return mesh;
    }
}
