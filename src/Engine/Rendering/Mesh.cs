using System.Numerics;
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Lodestar.Engine;

/// <summary>
/// Triangles in local space: positions, normals, optional vertex colours and indices. Built by code at run
/// time (and changed while it lives) or loaded from content; every change bumps <see cref="Version"/> so the
/// renderer uploads it again; a change of the colours alone leaves <see cref="GeometryVersion"/> as it was, so
/// only the colours go up. One mesh is meant to be shared by every renderer that draws that shape.
/// </summary>
public sealed class Mesh : Asset
{
    /// <summary>Indices are 16-bit on the GPU.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private int[] _indices = [];

    public Mesh()
    {
    }

    public Mesh(string name) => Name = name;

    /// <summary>Setting it recomputes the bounds.</summary>
    public Vector3[] Positions
    {
        get => _positions;
        set { _positions = value ?? []; RecalculateBounds(); GeometryChanged(); }
    }

    /// <summary>One per position; content may leave them out and have them computed.</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value ?? []; GeometryChanged(); }
    }

    /// <summary>One per position, or none (white).</summary>
    public Color[] Colors
    {
        get => _colors;
        set { _colors = value ?? []; Changed(); }
    }

    /// <summary>Three per triangle.</summary>
    public int[] Indices
    {
        get => _indices;
        set { _indices = value ?? []; GeometryChanged(); }
    }

    [JsonIgnore] public int VertexCount => _positions.Length;
    [JsonIgnore] public int TriangleCount => _indices.Length / 3;
    [JsonIgnore] public bool HasColors => _colors.Length == _positions.Length && _colors.Length > 0;

    /// <summary>Local bounds of the positions.</summary>
    [JsonIgnore] public Aabb Bounds { get; private set; }

    /// <summary>Goes up on every change; the renderer compares it with what it uploaded.</summary>
    [JsonIgnore] public int Version { get; private set; }

    /// <summary>Goes up when positions, normals or indices change; colours alone leave it.</summary>
    [JsonIgnore] public int GeometryVersion { get; private set; }

    /// <summary>
    /// Copies the vertices in, reusing the arrays when the count is unchanged, so a mesh rebuilt every frame
    /// does not allocate. Normals and colours that no longer match the count are dropped.
    /// </summary>
    public void SetVertices(ReadOnlySpan<Vector3> positions)
    {
        if (_positions.Length != positions.Length) _positions = new Vector3[positions.Length];
        positions.CopyTo(_positions);
        if (_normals.Length != positions.Length) _normals = [];
        if (_colors.Length != positions.Length) _colors = [];
        RecalculateBounds();
        GeometryChanged();
    }

    public void SetNormals(ReadOnlySpan<Vector3> normals)
    {
        if (normals.Length != _positions.Length) throw new ArgumentException("Mesh: one normal per vertex", nameof(normals));
        if (_normals.Length != normals.Length) _normals = new Vector3[normals.Length];
        normals.CopyTo(_normals);
        GeometryChanged();
    }

    public void SetColors(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != _positions.Length) throw new ArgumentException("Mesh: one colour per vertex", nameof(colors));
        if (_colors.Length != colors.Length) _colors = new Color[colors.Length];
        colors.CopyTo(_colors);
        Changed();
    }

    /// <summary>Tells the renderer that <see cref="Colors"/> was rewritten in place; only the colours go up again.</summary>
    public void MarkColorsChanged() => Changed();

    /// <summary>Every index must name a vertex set before.</summary>
    public void SetTriangles(ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Mesh: three indices per triangle", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)_positions.Length) throw new ArgumentOutOfRangeException(nameof(indices), i, "Mesh: index past the last vertex");
        if (_indices.Length != indices.Length) _indices = new int[indices.Length];
        indices.CopyTo(_indices);
        GeometryChanged();
    }

    public void Clear()
    {
        _positions = [];
        _normals = [];
        _colors = [];
        _indices = [];
        Bounds = default;
        GeometryChanged();
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted sum of its triangles' faces.</summary>
    public void RecalculateNormals()
    {
        if (_normals.Length != _positions.Length) _normals = new Vector3[_positions.Length];
        else Array.Clear(_normals);
        for (var t = 0; t + 2 < _indices.Length; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            // The world is left-handed and triangles wind clockwise seen from outside.
            var face = Vector3.Cross(_positions[c] - _positions[a], _positions[b] - _positions[a]);
            _normals[a] += face;
            _normals[b] += face;
            _normals[c] += face;
        }
        for (var i = 0; i < _normals.Length; i++)
        {
            var n = _normals[i];
            var length = n.Length();
            _normals[i] = length > 1e-12f ? n / length : Vector3.UnitY;
        }
        GeometryChanged();
    }

    public void RecalculateBounds()
    {
        if (_positions.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = _positions[0];
        var max = min;
        foreach (var p in _positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Bounds = new Aabb(min, max);
    }

    /// <summary>Fills in what content may omit and checks what it may not get wrong.</summary>
    [OnDeserialized]
    internal void Validate(StreamingContext context)
    {
        if (_positions.Length > MaxVertices) throw new JsonSerializationException($"Mesh {Name}: more than {MaxVertices} vertices");
        if (_indices.Length % 3 != 0) throw new JsonSerializationException($"Mesh {Name}: the index count is not a multiple of 3");
        foreach (var i in _indices)
            if ((uint)i >= (uint)_positions.Length) throw new JsonSerializationException($"Mesh {Name}: index {i} past the last vertex");
        if (_colors.Length != 0 && _colors.Length != _positions.Length) throw new JsonSerializationException($"Mesh {Name}: one colour per vertex or none");
        if (_normals.Length == 0 && _positions.Length > 0) RecalculateNormals();
        else if (_normals.Length != _positions.Length) throw new JsonSerializationException($"Mesh {Name}: one normal per vertex or none");
    }

    private void Changed() => Version++;

    private void GeometryChanged()
    {
        GeometryVersion++;
        Changed();
    }
}
