using Lodestar.Engine;

namespace Lodestar.Game.Assistants;

/// <summary>An assistant's body in the world; its look goes under the view parent.</summary>
public sealed class AssistantPhysics : Component
{
    [SerializeField] private Transform? _viewParent = null;

    public Transform ViewParent => _viewParent.IsAlive() ? _viewParent : Transform;
}
