/*
 * Casts a ray straight down from the component's own position and reports whether it meets a
 * collider on the masked layers within MaxDistance.
 */
using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.Player;

/// <summary>Tells whether base ground lies under it.</summary>
public sealed class PlayerBaseDetector : Component
{
    private const float MaxDistance = 10f;

    [SerializeField] private LayerMask _layerMask = LayerMask.Nothing;

    public bool GetIsBase()
    {
        var ray = new Ray(Transform.Position, -Vector3.UnitY);
        return PhysicsWorld.Of(GameObject.World).Raycast(ray, out _, MaxDistance, _layerMask);
    }
}
