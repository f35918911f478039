using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// A shape that queries hit and triggers report. It lives in its world's physics while enabled and active;
/// its place is refreshed in each fixed step, and only moved colliders go back into the grid.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private Matrix4x4 _syncedMatrix;
    private int _shapeVersion = 1;
    private int _syncedVersion;

    /// <summary>Trigger colliders report overlaps and are passed through by characters.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Physics?.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>Centre of the shape in the object's own space.</summary>
    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    /// <summary>The world box around the shape as last placed.</summary>
    public Aabb Bounds => Shape.Bounds;

    internal PhysicsWorld? Physics { get; private set; }
    internal int Id { get; set; }
    internal int Index { get; set; } = -1;
    internal int TriggerIndex { get; set; } = -1;
    internal int QueryStamp { get; set; }
    /// <summary>The enabled rigid body on the same object, whose shape this is; such colliders are not static.</summary>
    internal Rigidbody? Body { get; set; }
    internal ColliderShape Shape;
    internal GridCells Cells;

    /// <summary>The point of the collider nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        // Through the physics when registered: a refresh the grid misses would leave the collider filed where it was.
        if (Physics != null) Physics.Refresh(this);
        else Refresh();
        return ShapeMath.ClosestOnShape(Shape, point);
    }

    protected internal override void OnEnable()
    {
        Physics = PhysicsWorld.Of(GameObject.World);
        Refresh();
        Physics.Add(this);
    }

    protected internal override void OnDisable()
    {
        Physics?.Remove(this);
        Physics = null;
    }

    protected void ShapeChanged() => _shapeVersion++;

    /// <summary>The shape in world space from the transform as it is now.</summary>
    internal abstract ColliderShape BuildShape();

    /// <summary>Rebuilds the shape when the transform or a size changed; true when it did.</summary>
    internal bool Refresh()
    {
        var matrix = Transform.LocalToWorldMatrix;
        if (matrix == _syncedMatrix && _syncedVersion == _shapeVersion) return false;
        _syncedMatrix = matrix;
        _syncedVersion = _shapeVersion;
        Shape = BuildShape();
        return true;
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
