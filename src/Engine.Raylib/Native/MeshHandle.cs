using RaylibMesh = Raylib_cs.Mesh;

namespace Lodestar.Engine.Raylib;

/// <summary>A mesh living on the GPU; disposing frees both copies.</summary>
public sealed class MeshHandle : IDisposable
{
    private RaylibMesh _mesh;
    private bool _disposed;

    private MeshHandle(RaylibMesh mesh) => _mesh = mesh;

    public RaylibMesh Mesh => _disposed ? throw new ObjectDisposedException(nameof(MeshHandle)) : _mesh;

    /// <summary>Copies the data into Raylib-owned memory and uploads it. Needs a window.</summary>
    public static MeshHandle Upload(MeshData data)
    {
        var mesh = new RaylibMesh(data.Positions.Length, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        for (var i = 0; i < data.Positions.Length; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            vertices[i * 3] = p.X; vertices[i * 3 + 1] = p.Y; vertices[i * 3 + 2] = p.Z;
            normals[i * 3] = n.X; normals[i * 3 + 1] = n.Y; normals[i * 3 + 2] = n.Z;
        }
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        return new MeshHandle(mesh);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib_cs.Raylib.UnloadMesh(_mesh);
    }
}
