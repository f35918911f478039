/*
 * Snapshots what a bake reads and compares it by value: the constructor fixes the hash, and Equals
 * uses it to reject cheaply before checking settings and shapes in full.
 */
namespace Lodestar.Engine;

/// <summary>Everything a whole-grid bake reads: its settings, the baked layers and each baked collider's world shape.</summary>
internal sealed class BakeInputs : IEquatable<BakeInputs>
{
    private readonly float[] _settings;
    private readonly ColliderShape[] _shapes;
    private readonly int _hash;

    public BakeInputs(NavigationConfig config, LayerMask layers, List<ColliderShape> shapes)
    {
        _settings = [config.CellSize, config.AgentRadius, config.AgentHeight, config.StepHeight, config.MaxSlope, config.MinRegionCells, layers.Value];
        // Copied so that later changes to the caller's list can't leave the stored hash stale.
        _shapes = shapes.ToArray();
        var hash = new HashCode();
        foreach (var s in _settings) hash.Add(s);
        // Bounds alone suffice here: Same also compares them, so equal inputs hash alike.
        foreach (var s in _shapes) hash.Add(s.Bounds);
        _hash = hash.ToHashCode();
    }

    public bool Equals(BakeInputs? other)
    {
        if (other == null || other._hash != _hash || other._shapes.Length != _shapes.Length) return false;
        if (!_settings.AsSpan().SequenceEqual(other._settings)) return false;
        // Shapes are paired by index, so the same shapes in another order compare unequal.
        for (var i = 0; i < _shapes.Length; i++)
            if (!Same(_shapes[i], other._shapes[i])) return false;
        return true;
    }

    public override bool Equals(object? obj) => Equals(obj as BakeInputs);
    public override int GetHashCode() => _hash;

    private static bool Same(in ColliderShape a, in ColliderShape b) =>
        a.Kind == b.Kind && a.A == b.A && a.B == b.B && a.Rotation == b.Rotation && a.HalfExtents == b.HalfExtents &&
        a.Radius == b.Radius && a.Bounds == b.Bounds;
}
