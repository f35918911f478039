using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// Where agents are sent and how their paths are found: the destination resolved on the grid (or the nearest
/// reachable point), a straight line where it is clear, a kept path while the goal stays in its cell or in
/// sight of the path's last turn, and otherwise a search. Searches beyond the frame's budget wait in order.
/// </summary>
internal sealed class NavPaths
{
    private readonly Navigation _navigation;
    private readonly PathSearch _search;
    private readonly Queue<NavAgent> _queue = new();
    private readonly List<Vector3> _corners = new();
    private long _budgetFrame = -1;
    private int _searchesThisFrame;

    public NavPaths(Navigation navigation, PathSearch search)
    {
        _navigation = navigation;
        _search = search;
    }

    /// <summary>Agents whose search waits for a later turn.</summary>
    public int Waiting { get; private set; }

    public bool AnyQueued => _queue.Count > 0;

    public void ClearPath(NavAgent agent)
    {
        agent.Corners.Clear();
        agent.CornerIndex = 0;
        agent.Partial = false;
        Unqueue(agent);
    }

    private void Unqueue(NavAgent agent)
    {
        if (!agent.Queued) return;
        agent.Queued = false;
        Waiting--;
    }

    /// <summary>Sends a placed agent to the target; false when it can reach no point of the grid at all.</summary>
    public bool SetDestination(NavGrid grid, NavAgent agent, Vector3 target)
    {
        var key = ((long)grid.CellX(target.X) << 32) | (uint)grid.CellZ(target.Z);
        if (agent.HasDestination && key == agent.TargetKey && agent.GridVersion == grid.Version)
        {
            // Same cell as last time: keep the path, move only its end.
            agent.Target = target;
            if (!agent.Partial) MoveEnd(agent, grid.ClampToCell(grid.CellAt(target), target));
            return true;
        }
        agent.Target = target;
        agent.TargetKey = key;
        var hadPath = agent.HasDestination && !agent.Queued && agent.Corners.Count - agent.CornerIndex >= 2;
        if (!Resolve(grid, agent)) return false;
        if (grid.IsLineWalkable(agent.NavPosition, agent.Destination))
        {
            StraightPath(agent);
            return true;
        }
        // A goal that moved on (a pursued hero) but is still in sight of the path's last turn needs no search.
        if (hadPath && grid.IsLineWalkable(agent.Corners[^2], agent.Destination))
        {
            agent.Corners[^1] = agent.Destination;
            return true;
        }
        if (Waiting == 0 && TakeBudget()) return Search(grid, agent);
        Request(agent);
        return true;
    }

    /// <summary>The destination for the asked target: the target on its cell, or the nearest point the agent can reach.</summary>
    private bool Resolve(NavGrid grid, NavAgent agent)
    {
        var region = grid.RegionOf(grid.CellAt(agent.NavPosition));
        var cell = grid.CellAt(agent.Target);
        agent.GridVersion = grid.Version;
        if (cell >= 0 && grid.RegionOf(cell) == region && region > 0)
        {
            agent.Destination = grid.ClampToCell(cell, agent.Target);
            agent.Partial = false;
        }
        else if (grid.TryNearest(agent.Target, float.PositiveInfinity, region, out _, out var nearest))
        {
            agent.Destination = nearest;
            agent.Partial = true;
        }
        else
        {
            ClearPath(agent);
            agent.HasDestination = false;
            return false;
        }
        agent.HasDestination = true;
        return true;
    }

    private static void MoveEnd(NavAgent agent, Vector3 end)
    {
        agent.Destination = end;
        if (agent.Corners.Count > 0) agent.Corners[^1] = end;
    }

    private void StraightPath(NavAgent agent)
    {
        agent.Corners.Clear();
        agent.Corners.Add(agent.Destination);
        agent.CornerIndex = 0;
        Unqueue(agent);
    }

    private bool Search(NavGrid grid, NavAgent agent)
    {
        Unqueue(agent);
        if (!_search.Find(grid, agent.NavPosition, agent.Destination, _corners))
        {
            ClearPath(agent);
            agent.HasDestination = false;
            return false;
        }
        agent.Corners.Clear();
        agent.Corners.AddRange(_corners);
        agent.CornerIndex = 0;
        return true;
    }

    /// <summary>A search for the agent at a later turn; the agent keeps walking any old path meanwhile.</summary>
    public void Request(NavAgent agent)
    {
        if (agent.Queued) return;
        agent.Queued = true;
        Waiting++;
        _queue.Enqueue(agent);
    }

    private bool TakeBudget()
    {
        var frame = _navigation.World.Time.FrameCount;
        if (frame != _budgetFrame)
        {
            _budgetFrame = frame;
            _searchesThisFrame = 0;
        }
        if (_searchesThisFrame >= _navigation.Config.SearchesPerFrame) return false;
        _searchesThisFrame++;
        return true;
    }

    public void RunWaiting(NavGrid grid)
    {
        while (_queue.Count > 0)
        {
            var agent = _queue.Peek();
            // Reset, disabled or answered since it was asked.
            if (!agent.Queued || agent.Slot < 0)
            {
                _queue.Dequeue();
                continue;
            }
            if (!TakeBudget()) return;
            _queue.Dequeue();
            Unqueue(agent);
            if (!_navigation.Place(grid, agent)) continue;
            if (agent.GridVersion != grid.Version && !Resolve(grid, agent)) continue;
            if (grid.IsLineWalkable(agent.NavPosition, agent.Destination)) StraightPath(agent);
            else Search(grid, agent);
        }
    }
}
