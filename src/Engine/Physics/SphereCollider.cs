namespace Lodestar.Engine;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's own space; a larger scale axis grows it.</summary>
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    internal override ColliderShape BuildShape()
    {
        var scale = Transform.LossyScale;
        var radius = _radius * MathF.Max(MaxAbs(scale.X, scale.Y), MathF.Abs(scale.Z));
        return ColliderShape.Sphere(Transform.TransformPoint(Center), radius);
    }
}
