/*
 * Drives the nav agent away from the detected beast in short legs. Entering turns the agent on,
 * empties the load and raises the speed; Tick picks a new point as each leg nears its end; leaving
 * restores the speed and turns the agent off. The state machine decides when to enter and leave.
 */
using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.AI.Gatherer;

/// <summary>Drops the load and runs away from the beast, a few units at a time, until it has gone.</summary>
public sealed class Flee : IState
{
    public const float FLEE_SPEED = 6f;
    public const float FLEE_DISTANCE = 5f;
    private static readonly int FleeHash = Animator.StringToHash("Flee");
    private readonly Gatherer _gatherer;
    private readonly NavAgent _navMeshAgent;
    private readonly EnemyDetector _enemyDetector;
    private readonly Animator? _animator;
    private readonly ParticleSystem? _particleSystem;
    private float _initialSpeed;

    public Flee(Gatherer gatherer, NavAgent navMeshAgent, EnemyDetector enemyDetector, Animator? animator, ParticleSystem? particleSystem)
    {
        _gatherer = gatherer;
        _navMeshAgent = navMeshAgent;
        _enemyDetector = enemyDetector;
        _animator = animator;
        _particleSystem = particleSystem;
    }

    public void Tick()
    {
        if (_navMeshAgent.PathPending || _navMeshAgent.RemainingDistance >= 1f) return;
        _navMeshAgent.SetDestination(GetRandomPoint());
    }

    public void OnEnter()
    {
        _navMeshAgent.Enabled = true;
        _gatherer.DropAllResources();
        _animator?.SetBool(FleeHash, true);
        // Saved before the overwrite, so that OnExit can put the walking speed back.
        _initialSpeed = _navMeshAgent.Speed;
        _navMeshAgent.Speed = FLEE_SPEED;
        _particleSystem?.Play();
    }

    public void OnExit()
    {
        _navMeshAgent.Speed = _initialSpeed;
        _navMeshAgent.Enabled = false;
        _animator?.SetBool(FleeHash, false);
    }

    /// <summary>
    /// Nothing here is random: the point lies straight away from the beast. With the gatherer at x
    /// = 3 and the beast at x = 1, the direction is +1 and the point x = 8.
    /// </summary>
    private Vector3 GetRandomPoint()
    {
        var position = _gatherer.Transform.Position;
        var away = position - _enemyDetector.GetNearestBeastPosition();
        var direction = away.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(away);
        var end = position + direction * FLEE_DISTANCE;
        // Without walkable ground within 10 units the gatherer's own position is the destination,
        // and the next Tick can try again.
        return Navigation.Of(_gatherer.GameObject.World).SamplePosition(end, 10f, out var point) ? point : position;
    }
}
