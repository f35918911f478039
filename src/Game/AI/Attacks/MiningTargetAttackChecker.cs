using Lodestar.Engine;
using Lodestar.Game.Mining;

namespace Lodestar.Game.AI;

/// <summary>The hero's checker for deposits: it takes a deposit whose collider enters its sphere.</summary>
public sealed class MiningTargetAttackChecker : TargetAttackChecker
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<MiningObject>()?.Info is { } info) TryAddTarget(info);
    }
}
