using System.Numerics;

namespace Lodestar.Engine;

/// <summary>Where a new copy's root stands before it wakes; none keeps the template's own pose.</summary>
internal readonly struct Placement
{
    private readonly bool _hasPose;
    private readonly bool _keepsRotation;
    private readonly Vector3 _position;
    private readonly Quaternion _rotation;

    private Placement(Vector3 position, Quaternion rotation, bool keepsRotation)
    {
        _hasPose = true;
        _position = position;
        _rotation = rotation;
        _keepsRotation = keepsRotation;
    }

    public static Placement At(Vector3 position, Quaternion rotation) => new(position, rotation, false);

    /// <summary>At a world position, keeping the template's own rotation.</summary>
    public static Placement At(Vector3 position) => new(position, Quaternion.Identity, true);

    public void Apply(GameObject root)
    {
        if (!_hasPose) return;
        if (_keepsRotation) root.Transform.Position = _position;
        else root.Transform.SetPositionAndRotation(_position, _rotation);
    }
}
