using Lodestar.Engine;
using Lodestar.Game.AI;

namespace Lodestar.Game.Assistants;

/// <summary>An assistant's body in the world: its navigation, its throwing point, and the parent of its look.</summary>
public sealed class AssistantPhysics : Component
{
    [SerializeField] private Transform? _viewParent = null;
    [SerializeField] private MoveAgent? _moveAgent = null;
    [SerializeField] private Transform? _weaponDummy = null;

    public Transform ViewParent => _viewParent.IsAlive() ? _viewParent : Transform;
    public MoveAgent MoveAgent => _moveAgent ??= GetComponent<MoveAgent>() ?? GameObject.AddComponent<MoveAgent>();
    public Transform WeaponDummy => _weaponDummy.IsAlive() ? _weaponDummy : Transform;
}
