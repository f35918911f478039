using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>A unit's look, the point its health bar follows and the point it is hit at.</summary>
public sealed class UnitView : Component
{
    [SerializeField] private Transform? _healthBarPoint = null;
    [SerializeField] private Transform? _attackDummy = null;

    public Transform HealthBarPoint => _healthBarPoint.IsAlive() ? _healthBarPoint : Transform;

    public Transform AttackDummy => _attackDummy.IsAlive() ? _attackDummy : Transform;
}
