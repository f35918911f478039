using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.AI.Gatherer;

/// <summary>The walking part shared by the states that send the gatherer somewhere: agent on, walk look on, and back.</summary>
public abstract class WalkingState
{
    private static readonly int SpeedHash = Animator.StringToHash("Speed");
    protected readonly Gatherer _gatherer;
    private readonly NavAgent _navMeshAgent;
    private readonly Animator? _animator;

    protected WalkingState(Gatherer gatherer, NavAgent navMeshAgent, Animator? animator)
    {
        _gatherer = gatherer;
        _navMeshAgent = navMeshAgent;
        _animator = animator;
    }

    protected void StartWalk(Vector3? destination)
    {
        _navMeshAgent.Enabled = true;
        if (destination is { } point) _navMeshAgent.SetDestination(point);
        _animator?.SetFloat(SpeedHash, 1f);
    }

    protected void StopWalk()
    {
        _navMeshAgent.Enabled = false;
        _animator?.SetFloat(SpeedHash, 0f);
    }
}
