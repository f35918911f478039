using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// Merges a world's static renderers into a few large meshes, one per material kind, layer and map cell, so
/// the scenery costs a handful of draw calls. Rebuilt on the first draw after a static renderer came or went,
/// which for a loaded scene is once. See-through statics stay out: they must be sorted one by one.
/// </summary>
public sealed class StaticMeshBatches
{
    /// <summary>Merged meshes are split by cells this wide on the ground, so off-screen parts are culled.</summary>
    public const float CellSize = 40f;

    private readonly RenderRegistry _registry;
    private readonly List<StaticMeshBatch> _batches = new();
    private readonly List<MeshRenderer> _unmerged = new();
    private bool _dirty;

    internal StaticMeshBatches(RenderRegistry registry) => _registry = registry;

    public IReadOnlyList<StaticMeshBatch> Batches
    {
        get
        {
            if (_dirty) Rebuild();
            return _batches;
        }
    }

    /// <summary>Static renderers drawn one by one: see-through ones.</summary>
    public IReadOnlyList<MeshRenderer> Unmerged
    {
        get
        {
            if (_dirty) Rebuild();
            return _unmerged;
        }
    }

    internal void MarkDirty() => _dirty = true;

    private readonly record struct Key(bool Lit, int Layer, int CellX, int CellZ);

    private void Rebuild()
    {
        _dirty = false;
        _batches.Clear();
        _unmerged.Clear();
        var groups = new Dictionary<Key, List<MeshRenderer>>();
        var order = new List<Key>();
        foreach (var renderer in _registry.StaticMeshes)
        {
            var material = renderer.DrawnMaterial;
            if (material.Translucent)
            {
                _unmerged.Add(renderer);
                continue;
            }
            var position = renderer.Transform.Position;
            var key = new Key(material.Lit, renderer.GameObject.Layer,
                (int)MathF.Floor(position.X / CellSize), (int)MathF.Floor(position.Z / CellSize));
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = new List<MeshRenderer>();
                order.Add(key);
            }
            list.Add(renderer);
        }
        foreach (var key in order) Merge(key, groups[key]);
    }

    // Each merged mesh is made at its final size, straight into the arrays it keeps: no growing lists and no
    // copies of them, which for the main map were tens of megabytes of garbage on the large object heap.
    private void Merge(Key key, List<MeshRenderer> renderers)
    {
        var material = new Material { Name = key.Lit ? "StaticLit" : "StaticUnlit", Lit = key.Lit, VertexColors = true };
        var start = 0;
        while (start < renderers.Count)
        {
            // As many renderers as one mesh of 16-bit indices holds; one larger than that goes alone.
            var vertices = 0;
            var indices = 0;
            var end = start;
            for (; end < renderers.Count; end++)
            {
                var mesh = renderers[end].DrawnMesh;
                if (mesh.VertexCount == 0) continue;
                if (vertices > 0 && vertices + mesh.VertexCount > Mesh.MaxVertices) break;
                vertices += mesh.VertexCount;
                indices += mesh.Indices.Length / 3 * 3;
            }
            if (vertices > 0) MergeRange(key, material, renderers, start, end, vertices, indices);
            start = end;
        }
    }

    private void MergeRange(Key key, Material material, List<MeshRenderer> renderers, int start, int end, int vertexCount, int indexCount)
    {
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        var indices = new int[indexCount];
        var v = 0;
        var k = 0;
        var sources = 0;
        for (var r = start; r < end; r++)
        {
            var renderer = renderers[r];
            var mesh = renderer.DrawnMesh;
            if (mesh.VertexCount == 0) continue;
            var matrix = renderer.Transform.LocalToWorldMatrix;
            Matrix4x4.Invert(matrix, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var tint = renderer.DrawnColor;
            var useVertexColors = renderer.DrawnMaterial.VertexColors && mesh.HasColors;
            var first = v;
            for (var i = 0; i < mesh.VertexCount; i++, v++)
            {
                positions[v] = Vector3.Transform(mesh.Positions[i], matrix);
                var n = Vector3.TransformNormal(mesh.Normals.Length > i ? mesh.Normals[i] : Vector3.UnitY, normalMatrix);
                normals[v] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
                colors[v] = useVertexColors ? tint * mesh.Colors[i] : tint;
            }
            // A mirroring scale turns the winding inside out; swap it back so the faces stay visible.
            var mirrored = matrix.GetDeterminant() < 0f;
            for (var t = 0; t + 2 < mesh.Indices.Length; t += 3)
            {
                indices[k++] = first + mesh.Indices[t];
                indices[k++] = first + mesh.Indices[mirrored ? t + 2 : t + 1];
                indices[k++] = first + mesh.Indices[mirrored ? t + 1 : t + 2];
            }
            sources++;
        }
        var merged = new Mesh($"Static {_batches.Count}") { Positions = positions, Normals = normals, Colors = colors, Indices = indices };
        _batches.Add(new StaticMeshBatch(merged, material, key.Layer, sources));
    }
}
