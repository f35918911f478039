using Raylib_cs;
using RaylibMesh = Raylib_cs.Mesh;

namespace Lodestar.Engine.Raylib;

/// <summary>
/// An engine mesh on the GPU, with the version it was uploaded at. Every mesh carries colours (white when it
/// has none), so one vertex layout serves every material. Raylib's own copy of the data is freed once it went
/// up, but for the colours, which fog and tints rewrite often: the engine mesh and the driver hold the rest,
/// and a change of shape fills passing buffers. Disposing frees what is left.
/// </summary>
public sealed class MeshHandle : IDisposable
{
    private const int PositionBuffer = 0;
    private const int NormalBuffer = 2;
    private const int ColorBuffer = 3;
    private const int IndexBuffer = 6;

    private RaylibMesh _mesh;
    private bool _disposed;

    private MeshHandle(RaylibMesh mesh, int version)
    {
        _mesh = mesh;
        Version = version;
    }

    public RaylibMesh Mesh => _disposed ? throw new ObjectDisposedException(nameof(MeshHandle)) : _mesh;
    public int Version { get; private set; }
    /// <summary>The mesh's geometry version at the last upload; when it still matches, only colours go up.</summary>
    public int GeometryVersion { get; private set; }
    public int IndexCount { get; private set; }
    public uint VaoId => _mesh.VaoId;

    /// <summary>Copies the data into Raylib-owned memory and uploads it. Needs a window.</summary>
    public static MeshHandle Upload(Engine.Mesh data)
    {
        if (data.VertexCount > Engine.Mesh.MaxVertices)
            throw new ArgumentException($"MeshHandle: mesh {data.Name} has more than {Engine.Mesh.MaxVertices} vertices");
        var mesh = new RaylibMesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var handle = new MeshHandle(mesh, data.Version);
        handle.Fill(data);
        Raylib_cs.Raylib.UploadMesh(ref handle._mesh, true);
        handle.FreeGeometry();
        return handle;
    }

    /// <summary>Rewrites the buffers in place when the counts are unchanged; false when they must be made anew.</summary>
    public unsafe bool TryUpdate(Engine.Mesh data)
    {
        if (data.VertexCount != _mesh.VertexCount || data.Indices.Length != IndexCount) return false;
        var vertices = data.VertexCount;
        if (data.GeometryVersion == GeometryVersion)
        {
            // Colours rewritten in place (fog, tints): one buffer goes up, not four.
            FillColors(data);
            Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, ColorBuffer, _mesh.Colors, vertices * 4, 0);
            Version = data.Version;
            return true;
        }
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocIndices();
        try
        {
            Fill(data);
            Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, PositionBuffer, _mesh.Vertices, vertices * 3 * sizeof(float), 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, NormalBuffer, _mesh.Normals, vertices * 3 * sizeof(float), 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, ColorBuffer, _mesh.Colors, vertices * 4, 0);
            Rlgl.UpdateVertexBufferElements(_mesh.VboId[IndexBuffer], _mesh.Indices, IndexCount * sizeof(ushort), 0);
        }
        finally
        {
            FreeGeometry();
        }
        Version = data.Version;
        return true;
    }

    // Positions, normals and indices, once they are on the GPU.
    private unsafe void FreeGeometry()
    {
        Raylib_cs.Raylib.MemFree(_mesh.Vertices);
        Raylib_cs.Raylib.MemFree(_mesh.Normals);
        Raylib_cs.Raylib.MemFree(_mesh.Indices);
        _mesh.Vertices = null;
        _mesh.Normals = null;
        _mesh.Indices = null;
    }

    private void Fill(Engine.Mesh data)
    {
        var vertices = _mesh.VerticesAs<float>();
        var normals = _mesh.NormalsAs<float>();
        var hasNormals = data.Normals.Length == data.VertexCount;
        for (var i = 0; i < data.VertexCount; i++)
        {
            var p = data.Positions[i];
            var n = hasNormals ? data.Normals[i] : System.Numerics.Vector3.UnitY;
            vertices[i * 3] = p.X; vertices[i * 3 + 1] = p.Y; vertices[i * 3 + 2] = p.Z;
            normals[i * 3] = n.X; normals[i * 3 + 1] = n.Y; normals[i * 3 + 2] = n.Z;
        }
        FillColors(data);
        var indices = _mesh.IndicesAs<ushort>();
        for (var i = 0; i < data.Indices.Length; i++) indices[i] = (ushort)data.Indices[i];
        IndexCount = data.Indices.Length;
        Version = data.Version;
        GeometryVersion = data.GeometryVersion;
    }

    private void FillColors(Engine.Mesh data)
    {
        var colors = _mesh.ColorsAs<byte>();
        var hasColors = data.HasColors;
        for (var i = 0; i < data.VertexCount; i++)
        {
            var c = hasColors ? data.Colors[i].ToRaylib() : new Raylib_cs.Color(255, 255, 255, 255);
            colors[i * 4] = c.R; colors[i * 4 + 1] = c.G; colors[i * 4 + 2] = c.B; colors[i * 4 + 3] = c.A;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib_cs.Raylib.UnloadMesh(_mesh);
    }
}
