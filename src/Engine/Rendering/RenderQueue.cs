/*
 * Each Build refills the queue from scratch for one camera. Merged static meshes, unmerged statics
 * and moving renderers are tested against the layer mask and the frustum, and Add then routes the
 * survivors by material kind. Opaque instances collect in per-key buckets that are copied out one
 * after another, while translucent ones wait in a list until they are sorted. Both end up in one
 * shared instance array, where each batch names a start and a count. Batches, Instances and the
 * counters describe the latest Build only.
 */
using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// Turns a world's renderers into instanced draws for one camera: culled against its frustum, grouped by
/// mesh and material kind, opaque first, then see-through ones farthest first (neighbours that share a mesh
/// and kind still go in one draw). A material with a shader of its own groups apart, by the material itself.
/// Kept between frames so the steady state allocates nothing.
/// </summary>
public sealed class RenderQueue
{
    // Opaque buckets pile up as meshes come and go; past this many the table starts over.
    private const int MaxBuckets = 1024;

    /// <summary>
    /// Values are indices into _buckets, so the two must be cleared together and buckets never
    /// reordered.
    /// </summary>
    private readonly Dictionary<(Mesh, MaterialKind, Material?), int> _bucketOf = new();
    private readonly List<Bucket> _buckets = new();
    private readonly List<Translucent> _translucent = new();
    private readonly List<DrawBatch> _batches = new();
    private InstanceData[] _instances = new InstanceData[256];
    private int _instanceCount;

    public IReadOnlyList<DrawBatch> Batches => _batches;
    /// <summary>
    /// A view over the live array: the next Build overwrites it and may replace the array, so read
    /// it again after each one.
    /// </summary>
    public ReadOnlySpan<InstanceData> Instances => _instances.AsSpan(0, _instanceCount);
    /// <summary>Batches before this index are opaque.</summary>
    public int OpaqueBatchCount { get; private set; }
    /// <summary>
    /// Counts instances rather than batches; renderers skipped by the mask or for an empty mesh
    /// enter neither this nor Culled.
    /// </summary>
    public int Drawn { get; private set; }
    public int Culled { get; private set; }

    public void Build(RenderRegistry registry, Vector3 cameraPosition, in Matrix4x4 viewProjection, LayerMask mask)
    {
        var frustum = new Frustum(viewProjection);
        if (_buckets.Count > MaxBuckets)
        {
            _buckets.Clear();
            _bucketOf.Clear();
        }
        // Only the counts reset; the buckets keep their arrays for reuse, and one left empty is
        // skipped when batches are written.
        foreach (var b in _buckets) b.Count = 0;
        _translucent.Clear();
        _batches.Clear();
        _instanceCount = 0;
        Drawn = Culled = 0;

        // Reading this rebuilds the merged meshes if a static renderer came or went.
        var merged = registry.StaticBatches.Batches;
        for (var i = 0; i < merged.Count; i++)
        {
            var batch = merged[i];
            if (!mask.Contains(batch.Layer)) continue;
            var bounds = batch.Mesh.Bounds;
            var centre = (bounds.Min + bounds.Max) * 0.5f;
            // Half the box's diagonal is the radius of a sphere around it: a 2 x 2 x 1 box has
            // diagonal 3, so radius 1.5.
            if (!frustum.Intersects(centre, (bounds.Max - bounds.Min).Length() * 0.5f))
            {
                Culled++;
                continue;
            }
            // Merged vertices are already in world space with baked colours, hence the identity
            // matrix and white.
            Add(batch.Mesh, batch.Material, new InstanceData(Matrix4x4.Identity, Color.White), cameraPosition, centre);
        }
        AddRenderers(registry.StaticBatches.Unmerged, frustum, cameraPosition, mask);
        AddRenderers(registry.Meshes, frustum, cameraPosition, mask);

        foreach (var bucket in _buckets)
        {
            if (bucket.Count == 0) continue;
            EnsureCapacity(_instanceCount + bucket.Count);
            bucket.Instances.AsSpan(0, bucket.Count).CopyTo(_instances.AsSpan(_instanceCount));
            _batches.Add(new DrawBatch(bucket.Mesh, bucket.Kind, _instanceCount, bucket.Count, bucket.Material));
            _instanceCount += bucket.Count;
        }
        OpaqueBatchCount = _batches.Count;

        _translucent.Sort(FarthestFirst);
        EnsureCapacity(_instanceCount + _translucent.Count);
        for (var i = 0; i < _translucent.Count; i++)
        {
            var t = _translucent[i];
            _instances[_instanceCount] = t.Instance;
            var last = _batches.Count - 1;
            // Instances are written in sorted order, so a matching neighbour only needs a larger
            // count. Meshes A, A, B, A of one kind give batches of 2, 1 and 1. The first test
            // keeps a see-through instance out of the last opaque batch.
            if (_batches.Count > OpaqueBatchCount && _batches[last].Mesh == t.Mesh && _batches[last].Kind == t.Kind && _batches[last].Material == t.Material)
                _batches[last] = _batches[last] with { Count = _batches[last].Count + 1 };
            else
                _batches.Add(new DrawBatch(t.Mesh, t.Kind, _instanceCount, 1, t.Material));
            _instanceCount++;
        }
    }

    private static readonly Comparison<Translucent> FarthestFirst = (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);

    private void AddRenderers(IReadOnlyList<MeshRenderer> renderers, in Frustum frustum, Vector3 cameraPosition, LayerMask mask)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!mask.Contains(renderer.GameObject.Layer)) continue;
            var mesh = renderer.DrawnMesh;
            if (mesh.TriangleCount == 0) continue;
            var model = renderer.Transform.LocalToWorldMatrix;
            var bounds = mesh.Bounds;
            var centre = Vector3.Transform((bounds.Min + bounds.Max) * 0.5f, model);
            // The mesh bounds are in local space, so the radius grows by the model's largest axis
            // scale.
            if (!frustum.Intersects(centre, (bounds.Max - bounds.Min).Length() * 0.5f * MaxScale(model)))
            {
                Culled++;
                continue;
            }
            var material = renderer.DrawnMaterial;
            Add(mesh, material, new InstanceData(model, material.Color * renderer.Color), cameraPosition, centre);
        }
    }

    private void Add(Mesh mesh, Material material, in InstanceData instance, Vector3 cameraPosition, Vector3 centre)
    {
        Drawn++;
        var kind = MaterialKinds.Of(material);
        // Null lets different materials of one kind share a draw, as their colours travel in the
        // instance.
        var shaded = material.Shader.Length > 0 ? material : null;
        if ((kind & MaterialKind.Translucent) != 0)
        {
            _translucent.Add(new Translucent(mesh, kind, shaded, instance, Vector3.DistanceSquared(cameraPosition, centre)));
            return;
        }
        if (!_bucketOf.TryGetValue((mesh, kind, shaded), out var index))
        {
            index = _buckets.Count;
            _buckets.Add(new Bucket(mesh, kind, shaded));
            _bucketOf[(mesh, kind, shaded)] = index;
        }
        _buckets[index].Add(instance);
    }

    /// <summary>
    /// Rows hold the transformed axes, so their lengths are the scales: (1, 2, 3) gives 3.
    /// Comparing squares leaves one root to take.
    /// </summary>
    private static float MaxScale(in Matrix4x4 m)
    {
        var x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        var y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        var z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private void EnsureCapacity(int count)
    {
        if (_instances.Length >= count) return;
        // Resizing keeps instances already written. From 256, a need of 300 gives 512 and a need
        // of 600 gives 600.
        Array.Resize(ref _instances, Math.Max(count, _instances.Length * 2));
    }

    private readonly record struct Translucent(Mesh Mesh, MaterialKind Kind, Material? Material, InstanceData Instance, float DistanceSquared);

    /// <summary>
    /// A class, so resetting Count or growing Instances changes the bucket held in the list, not a
    /// copy.
    /// </summary>
    private sealed class Bucket(Mesh mesh, MaterialKind kind, Material? material)
    {
        public readonly Mesh Mesh = mesh;
        public readonly MaterialKind Kind = kind;
        public readonly Material? Material = material;
        public InstanceData[] Instances = new InstanceData[16];
        public int Count;

        public void Add(in InstanceData instance)
        {
            if (Count == Instances.Length) Array.Resize(ref Instances, Count * 2);
            Instances[Count++] = instance;
        }
    }
}
