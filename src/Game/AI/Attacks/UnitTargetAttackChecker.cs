using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>The hero's checker for hostile units: it takes a unit whose attack beacon enters its sphere.</summary>
public sealed class UnitTargetAttackChecker : TargetAttackChecker
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<UnitAttackBeacon>()?.UnitInfo is { } unit) TryAddTarget(unit);
    }
}
