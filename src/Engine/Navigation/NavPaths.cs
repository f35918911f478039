using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// Where agents are sent and how their paths are found: the destination resolved on the grid (or the nearest
/// reachable point), a straight line where it is clear, a kept path while the goal stays in its cell or in
/// sight of the path's last turn, and otherwise a search. Searches beyond the frame's budget wait in order; one
/// search at a time may run on over several frames when it needs more cells than a frame allows.
/// </summary>
internal sealed class NavPaths
{
    private readonly Navigation _navigation;
    private readonly PathSearch _search = new();
    private readonly Queue<NavAgent> _queue = new();
    private readonly List<Vector3> _corners = new();
    private long _budgetFrame = -1;
    private int _searchesThisFrame;
    private int _cellsThisFrame;
    // The agent whose search runs on over frames, and the destination that search heads for.
    private NavAgent? _active;
    private Vector3 _activeGoal;
    private int _activeVersion;

    public NavPaths(Navigation navigation) => _navigation = navigation;

    /// <summary>Agents whose path is pending: waiting for their turn, or being searched.</summary>
    public int Waiting { get; private set; }

    public bool AnyQueued => _queue.Count > 0 || _active != null;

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
        if (agent != _active) return;
        _search.Cancel();
        _active = null;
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
        if (Waiting == 0 && TakeBudget())
        {
            Start(grid, agent);
            return agent.HasDestination;
        }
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

    /// <summary>Begins the agent's search and runs it as far as this frame's cells allow.</summary>
    private void Start(NavGrid grid, NavAgent agent)
    {
        if (!_search.Begin(grid, agent.NavPosition, agent.Destination))
        {
            Fail(agent);
            return;
        }
        if (!agent.Queued)
        {
            agent.Queued = true;
            Waiting++;
        }
        _active = agent;
        _activeGoal = agent.Destination;
        _activeVersion = grid.Version;
        Run(grid);
    }

    /// <summary>Goes on with the running search; its agent gets the path once it is found.</summary>
    private void Run(NavGrid grid)
    {
        var progress = _search.Continue(Math.Max(0, _navigation.Config.SearchCellsPerFrame - _cellsThisFrame), out var used);
        _cellsThisFrame += used;
        if (progress == PathSearch.Progress.Running) return;
        var agent = _active!;
        _active = null;
        Unqueue(agent);
        if (progress == PathSearch.Progress.Failed || !_search.Finish(_corners))
        {
            // A grid baked again under the search: ask again on the new one.
            if (grid.Version != _activeVersion) Request(agent);
            else Fail(agent);
            return;
        }
        agent.Corners.Clear();
        agent.Corners.AddRange(_corners);
        agent.CornerIndex = 0;
        if (agent.Destination == _activeGoal) return;
        // The goal moved on while the search ran: keep the path if its last turn still sees the new goal.
        var lastTurn = agent.Corners.Count >= 2 ? agent.Corners[^2] : agent.NavPosition;
        if (grid.IsLineWalkable(lastTurn, agent.Destination)) agent.Corners[^1] = agent.Destination;
        else Request(agent);
    }

    private void Fail(NavAgent agent)
    {
        ClearPath(agent);
        agent.HasDestination = false;
    }

    /// <summary>A search for the agent at a later turn; the agent keeps walking any old path meanwhile.</summary>
    public void Request(NavAgent agent)
    {
        if (agent.Queued) return;
        agent.Queued = true;
        Waiting++;
        _queue.Enqueue(agent);
    }

    private void NewFrame()
    {
        var frame = _navigation.World.Time.FrameCount;
        if (frame == _budgetFrame) return;
        _budgetFrame = frame;
        _searchesThisFrame = 0;
        _cellsThisFrame = 0;
    }

    /// <summary>Whether this frame may begin one more search: under its count, with cells left.</summary>
    private bool TakeBudget()
    {
        NewFrame();
        var config = _navigation.Config;
        if (_searchesThisFrame >= config.SearchesPerFrame || _cellsThisFrame >= config.SearchCellsPerFrame) return false;
        _searchesThisFrame++;
        return true;
    }

    public void RunWaiting(NavGrid grid)
    {
        if (_active != null)
        {
            // The search running on from earlier frames has the first go at this frame's cells.
            NewFrame();
            Run(grid);
            if (_active != null) return;
        }
        while (_queue.Count > 0)
        {
            var agent = _queue.Peek();
            // Reset, disabled, answered or already being searched since it was asked.
            if (!agent.Queued || agent.Slot < 0 || agent == _active)
            {
                _queue.Dequeue();
                continue;
            }
            if (!TakeBudget()) return;
            _queue.Dequeue();
            if (!_navigation.Place(grid, agent))
            {
                Unqueue(agent);
                continue;
            }
            if (agent.GridVersion != grid.Version && !Resolve(grid, agent)) continue;
            if (grid.IsLineWalkable(agent.NavPosition, agent.Destination))
            {
                StraightPath(agent);
                continue;
            }
            Start(grid, agent);
            if (_active != null) return;
        }
    }
}
