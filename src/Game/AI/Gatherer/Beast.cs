/*
 * Sends a nav agent round a fixed list of points: whenever no path is being computed and less than
 * one unit remains, Update sets the next point as destination.
 */
using Lodestar.Engine;

namespace Lodestar.Game.AI.Gatherer;

/// <summary>Walks its destinations in a loop; gatherers run from it.</summary>
public sealed class Beast : Component
{
    [SerializeField] private Transform[] _destinations = [];
    [SerializeField] private NavAgent? _navMeshAgent = null;
    private int _index;

    protected override void Update()
    {
        var agent = _navMeshAgent.IsAlive() ? _navMeshAgent : _navMeshAgent = GetComponent<NavAgent>();
        if (agent == null || _destinations.Length == 0 || agent.PathPending || agent.RemainingDistance >= 1f) return;
        var next = GetNextDestination();
        if (next.IsAlive()) agent.SetDestination(next.Position);
    }

    /// <summary>
    /// Advances before reading, so three points are visited as 1, 2, 0, 1. The list must not be
    /// empty, which Update checks first.
    /// </summary>
    public Transform GetNextDestination()
    {
        _index++;
        if (_index >= _destinations.Length) _index = 0;
        return _destinations[_index];
    }
}
