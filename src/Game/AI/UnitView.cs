using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>A unit's look and the point its health bar follows.</summary>
public sealed class UnitView : Component
{
    [SerializeField] private Transform? _healthBarPoint = null;

    public Transform HealthBarPoint => _healthBarPoint.IsAlive() ? _healthBarPoint : Transform;
}
