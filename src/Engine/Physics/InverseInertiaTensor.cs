using System.Numerics;

namespace Lodestar.Engine;

/// <summary>How hard a body is to spin about each of its own axes, turned into world space when applied.</summary>
internal readonly struct InverseInertiaTensor
{
    private readonly Vector3 _local;
    private readonly Quaternion _rotation;

    private InverseInertiaTensor(Vector3 local, Quaternion rotation)
    {
        _local = local;
        _rotation = rotation;
    }

    public static InverseInertiaTensor Ball(float mass, float radius)
    {
        var i = 0.4f * mass * MathF.Max(radius * radius, 1e-6f);
        return new InverseInertiaTensor(new Vector3(1f / i), Quaternion.Identity);
    }

    /// <summary>A solid box of these half extents.</summary>
    public static InverseInertiaTensor Box(float mass, Vector3 half, Quaternion rotation)
    {
        var x2 = half.X * half.X;
        var y2 = half.Y * half.Y;
        var z2 = half.Z * half.Z;
        var k = mass / 3f;
        var i = new Vector3(k * MathF.Max(y2 + z2, 1e-6f), k * MathF.Max(x2 + z2, 1e-6f), k * MathF.Max(x2 + y2, 1e-6f));
        return new InverseInertiaTensor(new Vector3(1f / i.X, 1f / i.Y, 1f / i.Z), rotation);
    }

    /// <summary>The spin a world-space angular impulse gives.</summary>
    public Vector3 Apply(Vector3 worldImpulse)
    {
        var local = Vector3.Transform(worldImpulse, Quaternion.Conjugate(_rotation));
        return Vector3.Transform(local * _local, _rotation);
    }
}
