/*
 * Starts the walk to the target on entry and stops it on exit, while Tick measures standing time,
 * which the gatherer reads to give up and search again.
 */
using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.AI.Gatherer;

/// <summary>Walks to the chosen pile and counts the time it stands still on the way.</summary>
public sealed class MoveToSelectedResource : WalkingState, IState
{
    private Vector3 _lastPosition = Vector3.Zero;

    public MoveToSelectedResource(Gatherer gatherer, NavAgent navMeshAgent, Animator? animator) : base(gatherer, navMeshAgent, animator)
    {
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
        // Left over from an earlier walk, a value above 1 would send the gatherer straight back to
        // searching.
        TimeStuck = 0f;
        StartWalk(_gatherer.Target.IsAlive() ? _gatherer.Target.Transform.Position : null);
    }

    public void OnExit() => StopWalk();
}
