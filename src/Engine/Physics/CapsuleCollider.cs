/*
 * Reduces radius, height and the transform's scale to a world-space segment with a radius, while
 * the property setters report changes through ShapeChanged.
 */
using System.Numerics;

namespace Lodestar.Engine;

/// <summary>A capsule along the object's own up axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    /// <summary>Full height including both caps.</summary>
    public float Height { get => _height; set { _height = value; ShapeChanged(); } }

    internal override ColliderShape BuildShape()
    {
        var scale = Transform.LossyScale;
        var radius = _radius * MaxAbs(scale.X, scale.Z);
        // Half the distance between cap centres: height 2, radius 0.5 at unit scale gives 0.5.
        // Heights under the scaled diameter clamp to zero, leaving a sphere.
        var half = MathF.Max(0f, _height * MathF.Abs(scale.Y) * 0.5f - radius);
        var centre = Transform.TransformPoint(Center);
        var up = Transform.TransformDirection(Vector3.UnitY) * half;
        return ColliderShape.Capsule(centre - up, centre + up, radius);
    }
}
