namespace Lodestar.Engine.Raylib;

/// <summary>
/// Engine meshes on the GPU, uploaded on first draw, updated when their version moves, and freed once they
/// have gone undrawn for a while (run-time meshes that were dropped). One upload per mesh however many draw it.
/// </summary>
public sealed class GpuMeshes : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its GPU copy is freed.</summary>
    public const int IdleFrames = 600;

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _expired = new();
    private readonly HashSet<Mesh> _refused = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>Call once per drawn frame.</summary>
    public void NextFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (mesh, entry) in _entries)
            if (_frame - entry.LastFrame > IdleFrames) _expired.Add(mesh);
        foreach (var mesh in _expired)
        {
            _entries[mesh].Handle.Dispose();
            _entries.Remove(mesh);
        }
        _expired.Clear();
    }

    /// <summary>The uploaded copy, current with the mesh; null for a mesh that can not be drawn.</summary>
    public MeshHandle? Get(Mesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var entry))
        {
            entry.LastFrame = _frame;
            if (entry.Handle.Version != mesh.Version && !entry.Handle.TryUpdate(mesh))
            {
                entry.Handle.Dispose();
                entry.Handle = MeshHandle.Upload(mesh);
            }
            return entry.Handle;
        }
        if (mesh.VertexCount == 0 || mesh.VertexCount > Mesh.MaxVertices)
        {
            if (mesh.VertexCount > 0 && _refused.Add(mesh))
                Log.Error($"GpuMeshes: Can not draw mesh {mesh.Name}: more than {Mesh.MaxVertices} vertices");
            return null;
        }
        var created = new Entry(MeshHandle.Upload(mesh)) { LastFrame = _frame };
        _entries[mesh] = created;
        return created.Handle;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) entry.Handle.Dispose();
        _entries.Clear();
    }

    private sealed class Entry(MeshHandle handle)
    {
        public MeshHandle Handle = handle;
        public long LastFrame;
    }
}
