using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>A unit's body in the world; its look goes under the view parent.</summary>
public sealed class UnitPhysics : Component
{
    [SerializeField] private Transform? _viewParent = null;

    public Transform ViewParent => _viewParent.IsAlive() ? _viewParent : Transform;
}
