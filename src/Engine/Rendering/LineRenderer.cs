using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// A strip through points, <see cref="Width"/> wide and turned to face the camera, in one colour. Points are
/// in world space, or in the object's space when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] _points = [];
    private int _count;

    public float Width = 0.1f;
    public Color Color = Color.White;
    public bool UseWorldSpace = true;
    /// <summary>Blended over the scene instead of hiding what is behind.</summary>
    public bool Translucent;

    /// <summary>Content writes the points as a list; code uses <see cref="SetPositions"/>.</summary>
    public Vector3[] Points
    {
        get => _count == _points.Length ? _points : _points[.._count];
        set => SetPositions(value ?? []);
    }

    public int PositionCount => _count;

    public Vector3 GetPosition(int index) =>
        (uint)index < (uint)_count ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetPosition(int index, Vector3 point)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        _points[index] = point;
    }

    /// <summary>Copies the points in; the storage is kept, so a line redrawn every frame does not allocate.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        if (_points.Length < points.Length) _points = new Vector3[points.Length];
        points.CopyTo(_points);
        _count = points.Length;
    }

    /// <summary>The points in world space, for the renderer.</summary>
    public void GetWorldPositions(Span<Vector3> into)
    {
        if (into.Length < _count) throw new ArgumentException("LineRenderer: span shorter than the line", nameof(into));
        if (UseWorldSpace)
        {
            _points.AsSpan(0, _count).CopyTo(into);
            return;
        }
        var matrix = Transform.LocalToWorldMatrix;
        for (var i = 0; i < _count; i++) into[i] = Vector3.Transform(_points[i], matrix);
    }

    protected internal override void OnEnable() => GameObject.World.Rendering.Add(this);
    protected internal override void OnDisable() => GameObject.World.Rendering.Remove(this);
}
