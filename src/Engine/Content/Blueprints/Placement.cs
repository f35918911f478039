using System.Numerics;

namespace Lodestar.Engine;

/// <summary>Where a new copy's root stands before it wakes; none keeps the template's own pose.</summary>
internal readonly struct Placement
{
    private readonly bool _hasPose;
    private readonly Vector3 _position;
    private readonly Quaternion _rotation;

    private Placement(Vector3 position, Quaternion rotation)
    {
        _hasPose = true;
        _position = position;
        _rotation = rotation;
    }

    public static Placement At(Vector3 position, Quaternion rotation) => new(position, rotation);

    public void Apply(GameObject root)
    {
        if (_hasPose) root.Transform.SetPositionAndRotation(_position, _rotation);
    }
}
