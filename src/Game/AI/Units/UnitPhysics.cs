using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>A unit's body in the world: its navigation, the collider attacks find, and the parent of its look.</summary>
public sealed class UnitPhysics : Component
{
    [SerializeField] private UnitAttackBeacon? _unitAttackBeacon = null;
    [SerializeField] private Transform? _viewParent = null;
    [SerializeField] private MoveAgent? _moveAgent = null;

    public UnitAttackBeacon UnitAttackBeacon => _unitAttackBeacon ??= GetComponentInChildren<UnitAttackBeacon>(true) ?? GameObject.AddComponent<UnitAttackBeacon>();
    public Transform ViewParent => _viewParent.IsAlive() ? _viewParent : Transform;
    public MoveAgent MoveAgent => _moveAgent ??= GetComponent<MoveAgent>() ?? GameObject.AddComponent<MoveAgent>();

    public void Init(UnitInfo info)
    {
        UnitAttackBeacon.Init(info);
        MoveAgent.DebugName = info.Config.Id;
    }
}
