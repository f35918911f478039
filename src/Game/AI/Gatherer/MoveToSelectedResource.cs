using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.AI.Gatherer;

/// <summary>Walks to the chosen pile and counts the time it stands still on the way.</summary>
public sealed class MoveToSelectedResource : IState
{
    private static readonly int SpeedHash = Animator.StringToHash("Speed");
    private readonly Gatherer _gatherer;
    private readonly NavAgent _navMeshAgent;
    private readonly Animator? _animator;
    private Vector3 _lastPosition = Vector3.Zero;

    public MoveToSelectedResource(Gatherer gatherer, NavAgent navMeshAgent, Animator? animator)
    {
        _gatherer = gatherer;
        _navMeshAgent = navMeshAgent;
        _animator = animator;
    }

    public float TimeStuck { get; private set; }

    public void Tick()
    {
        var position = _gatherer.Transform.Position;
        if (position == _lastPosition) TimeStuck += Time.DeltaTime;
        _lastPosition = position;
    }

    public void OnEnter()
    {
        TimeStuck = 0f;
        _navMeshAgent.Enabled = true;
        if (_gatherer.Target.IsAlive()) _navMeshAgent.SetDestination(_gatherer.Target.Transform.Position);
        _animator?.SetFloat(SpeedHash, 1f);
    }

    public void OnExit()
    {
        _navMeshAgent.Enabled = false;
        _animator?.SetFloat(SpeedHash, 0f);
    }
}
