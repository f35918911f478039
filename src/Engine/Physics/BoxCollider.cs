using System.Numerics;

namespace Lodestar.Engine;

/// <summary>A box turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size in the object's own space.</summary>
    public Vector3 Size { get => _size; set { _size = value; ShapeChanged(); } }

    internal override ColliderShape BuildShape()
    {
        var half = Vector3.Abs(_size * Transform.LossyScale) * 0.5f;
        return ColliderShape.Box(Transform.TransformPoint(Center), Transform.Rotation, half);
    }
}
