using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// The walkable grid of the world and the agents on it. The grid is baked from the scene's solid colliders
/// when first needed after a scene loads, and baked again around a collider of the baked layers that appears
/// or goes. Path searches beyond the per-frame budget wait for later frames. Agents move in the world's
/// navigation phase, right after update and routines, where game code has set this frame's destinations.
/// </summary>
public sealed class Navigation
{
    public const string ConfigPath = "Settings/NavigationConfig";
    // More changes than this in one frame (a scene torn down) bake the whole grid again.
    private const int MaxDirtyBoxes = 64;
    // Closer than this the agent counts as there, so braking does not creep on for ever.
    private const float ArriveDistance = 1e-4f;

    private readonly World _world;
    private readonly PhysicsWorld _physics;
    private readonly List<NavAgent> _agents = new();
    private readonly Queue<NavAgent> _queue = new();
    private readonly List<(Collider collider, Aabb bounds)> _dirty = new();
    private readonly List<Vector3> _corners = new();
    private readonly PathSearch _search = new();
    private readonly NavCrowd _crowd = new();
    private NavGridBaker? _baker;
    private NavGrid? _grid;
    private bool _needsBake = true;
    private long _budgetFrame = -1;
    private int _searchesThisFrame;
    private int _waiting;

    public Navigation(World world)
    {
        _world = world;
        Config = LoadConfig(world);
        _physics = PhysicsWorld.Of(world);
        _physics.ColliderChanged += OnColliderChanged;
        world.SceneLoaded += _ => _needsBake = true;
        world.NavigationSystems.Add(Step);
    }

    public static Navigation Of(World world) => world.GetModule(static w => new Navigation(w));

    public NavigationConfig Config { get; }

    /// <summary>The grid as baked now (baking it when due); null when the scene has no baked colliders.</summary>
    public NavGrid? Grid => EnsureGrid();

    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>Path searches waiting for a later frame's budget.</summary>
    public int WaitingSearches => _waiting;

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 position, int areaMask = -1)
    {
        position = default;
        var grid = EnsureGrid();
        return grid != null && AllowsGrid(areaMask) && grid.TryNearest(point, maxDistance, 0, out _, out position);
    }

    /// <summary>Bakes the whole grid now, as a scene load does.</summary>
    public void Bake()
    {
        _needsBake = true;
        EnsureGrid();
    }

    private static NavigationConfig LoadConfig(World world)
    {
        try
        {
            return world.Content.Load<NavigationConfig>(ConfigPath) ?? new NavigationConfig();
        }
        catch (ContentException e)
        {
            world.Logger.Error("Navigation: Can not load " + ConfigPath + ": " + e.Message);
            return new NavigationConfig();
        }
    }

    // The grid has the one area 0.
    private static bool AllowsGrid(int areaMask) => (areaMask & 1) != 0;

    // ---- grid

    private NavGrid? EnsureGrid()
    {
        if (_needsBake)
        {
            _needsBake = false;
            _dirty.Clear();
            _baker ??= new NavGridBaker(_physics, Config, BakedLayers());
            _grid = _baker.BakeAll(_world.Logger);
            foreach (var agent in _agents)
            {
                Unplace(agent);
                if (agent.HasDestination) Request(agent);
            }
            return _grid;
        }
        if (_dirty.Count > 0 && _grid != null) RebakeDirty(_grid);
        return _grid;
    }

    private LayerMask BakedLayers()
    {
        if (Config.Layers.Count == 0) return LayerMask.Everything;
        var value = 0;
        foreach (var name in Config.Layers)
        {
            if (Layers.TryGetLayer(name, out var layer)) value |= 1 << layer;
            else _world.Logger.Error($"Navigation: No layer named '{name}'");
        }
        return new LayerMask(value);
    }

    private void OnColliderChanged(Collider c)
    {
        if (_needsBake || _baker == null) return;
        if (!_baker.Counts(c)) return;
        if (_grid == null || _dirty.Count >= MaxDirtyBoxes)
        {
            _needsBake = true;
            return;
        }
        _dirty.Add((c, c.Bounds));
    }

    private void RebakeDirty(NavGrid grid)
    {
        var cell = grid.CellSize;
        _physics.SyncTransforms();
        foreach (var (collider, bounds) in _dirty)
        {
            // Where it was when it came or went, and where it stands now (sized or moved since).
            var box = bounds.Union(collider.Bounds);
            _baker!.RebakeBox(grid, box, out var minX, out var minZ, out var maxX, out var maxZ);
            var changed = new Aabb(
                new Vector3(grid.OriginX + minX * cell, float.NegativeInfinity, grid.OriginZ + minZ * cell),
                new Vector3(grid.OriginX + (maxX + 1) * cell, float.PositiveInfinity, grid.OriginZ + (maxZ + 1) * cell));
            foreach (var agent in _agents) AfterChange(grid, agent, changed);
        }
        _dirty.Clear();
    }

    /// <summary>An agent whose ground went is placed again; one whose path crosses the change, or ends short, searches again.</summary>
    private void AfterChange(NavGrid grid, NavAgent agent, in Aabb changed)
    {
        if (agent.Placed && !grid.IsWalkable(grid.CellAt(agent.NavPosition))) agent.Placed = false;
        if (!agent.HasDestination) return;
        if (agent.Partial || agent.Queued || PathMeets(agent, changed)) Request(agent);
    }

    private static bool PathMeets(NavAgent agent, in Aabb box)
    {
        var min = agent.NavPosition;
        var max = agent.NavPosition;
        for (var i = agent.CornerIndex; i < agent.Corners.Count; i++)
        {
            min = Vector3.Min(min, agent.Corners[i]);
            max = Vector3.Max(max, agent.Corners[i]);
        }
        return min.X <= box.Max.X && max.X >= box.Min.X && min.Z <= box.Max.Z && max.Z >= box.Min.Z;
    }

    // ---- agents

    internal void Register(NavAgent agent)
    {
        if (agent.Slot >= 0) return;
        agent.Slot = _agents.Count;
        _agents.Add(agent);
        Unplace(agent);
    }

    internal void Unregister(NavAgent agent)
    {
        if (agent.Slot < 0) return;
        var last = _agents.Count - 1;
        if (agent.Slot != last)
        {
            _agents[agent.Slot] = _agents[last];
            _agents[agent.Slot].Slot = agent.Slot;
        }
        _agents.RemoveAt(last);
        agent.Slot = -1;
        ClearPath(agent);
        agent.HasDestination = false;
        agent.CurrentVelocity = Vector3.Zero;
        Unplace(agent);
    }

    private static void Unplace(NavAgent agent)
    {
        agent.Placed = false;
        agent.GridVersion = -1;
    }

    private void ClearPath(NavAgent agent)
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
        _waiting--;
    }

    /// <summary>Puts the agent on the walkable cell under it, or the nearest one within the snap distance.</summary>
    private bool Place(NavGrid grid, NavAgent agent)
    {
        // The local position tells without composing the transform's matrix whether anyone else moved it.
        if (agent.Placed && agent.Transform.LocalPosition == agent.WrittenLocalPosition) return true;
        // Placed first, or moved by someone else since navigation last set it.
        var at = agent.Transform.Position;
        var cell = grid.CellAt(at);
        Vector3 position;
        if (grid.IsWalkable(cell)) position = grid.ClampToCell(cell, at);
        else if (!grid.TryNearest(at, Config.SnapDistance, 0, out _, out position))
        {
            agent.Placed = false;
            return false;
        }
        var wasPlaced = agent.Placed;
        SetPosition(agent, position);
        // A path from the old spot no longer starts where the agent is.
        if (wasPlaced && agent.HasDestination) Request(agent);
        return true;
    }

    private static void SetPosition(NavAgent agent, Vector3 position)
    {
        agent.Placed = true;
        agent.NavPosition = position;
        var transform = agent.Transform;
        transform.Position = position;
        agent.WrittenLocalPosition = transform.LocalPosition;
    }

    internal bool SetDestination(NavAgent agent, Vector3 target)
    {
        if (agent.Slot < 0) return false;
        var grid = EnsureGrid();
        if (grid == null || !AllowsGrid(agent.AreaMask) || !Place(grid, agent)) return false;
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
        if (!Resolve(grid, agent)) return false;
        if (grid.IsLineWalkable(agent.NavPosition, agent.Destination))
        {
            StraightPath(agent);
            return true;
        }
        if (WaitingSearches == 0 && TakeBudget()) return Search(grid, agent);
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
    private void Request(NavAgent agent)
    {
        if (agent.Queued) return;
        agent.Queued = true;
        _waiting++;
        _queue.Enqueue(agent);
    }

    private bool TakeBudget()
    {
        var frame = _world.Time.FrameCount;
        if (frame != _budgetFrame)
        {
            _budgetFrame = frame;
            _searchesThisFrame = 0;
        }
        if (_searchesThisFrame >= Config.SearchesPerFrame) return false;
        _searchesThisFrame++;
        return true;
    }

    private void RunWaitingSearches(NavGrid grid)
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
            if (!Place(grid, agent)) continue;
            if (agent.GridVersion != grid.Version && !Resolve(grid, agent)) continue;
            if (grid.IsLineWalkable(agent.NavPosition, agent.Destination)) StraightPath(agent);
            else Search(grid, agent);
        }
    }

    internal void ResetPath(NavAgent agent)
    {
        ClearPath(agent);
        agent.HasDestination = false;
        agent.CurrentVelocity = Vector3.Zero;
    }

    internal bool Warp(NavAgent agent, Vector3 position)
    {
        if (agent.Slot < 0) return false;
        var grid = EnsureGrid();
        if (grid == null || !grid.TryNearest(position, Config.SnapDistance, 0, out _, out var on)) return false;
        SetPosition(agent, on);
        agent.CurrentVelocity = Vector3.Zero;
        if (!agent.HasDestination) return true;
        // Same destination, new start.
        agent.Corners.Clear();
        agent.CornerIndex = 0;
        agent.GridVersion = -1;
        Request(agent);
        return true;
    }

    // ---- the frame

    private void Step(float delta)
    {
        if (_agents.Count == 0 && _queue.Count == 0) return;
        var grid = EnsureGrid();
        if (grid == null) return;
        RunWaitingSearches(grid);
        _crowd.Begin(_agents.Count);
        foreach (var agent in _agents)
        {
            // Agents off the grid take no part; they stand where they are.
            agent.CrowdSlot = Place(grid, agent) ? _crowd.Add(agent.NavPosition.X, agent.NavPosition.Z, agent.Radius, agent.AvoidancePriority) : -1;
        }
        _crowd.Solve();
        if (delta <= 0f) return;
        foreach (var agent in _agents)
            if (agent.CrowdSlot >= 0) Move(grid, agent, delta);
    }

    private void Move(NavGrid grid, NavAgent agent, float delta)
    {
        var from = agent.NavPosition;
        var to = Steer(agent, delta, out var arrived);
        var shove = new Vector3(_crowd.DeltaX(agent.CrowdSlot), 0f, _crowd.DeltaZ(agent.CrowdSlot));
        var moved = shove == Vector3.Zero ? arrived ? to : grid.Move(from, to) : grid.Move(from, to + shove);
        var velocity = agent.CurrentVelocity;
        if (!arrived && agent.Corners.Count > 0 && !agent.IsStopped && velocity != Vector3.Zero)
        {
            // Along a path the agent goes on from the speed it really made its way: held back by a crowd or a
            // wall it slows down instead of pressing on, so a crowd does not squeeze ever tighter.
            var speed = velocity.Length();
            var heading = velocity / speed;
            var made = (moved.X - from.X) * heading.X + (moved.Z - from.Z) * heading.Z;
            agent.CurrentVelocity = heading * Math.Clamp(made / delta, 0f, speed);
        }
        Turn(agent, delta);
        if (moved != from) SetPosition(agent, moved);
    }

    /// <summary>Where the agent's own motion takes it this frame: along its path, or by its pushed velocity.</summary>
    private static Vector3 Steer(NavAgent agent, float delta, out bool arrived)
    {
        arrived = false;
        var position = agent.NavPosition;
        if (agent.IsStopped) return position;
        if (agent.Corners.Count == 0)
        {
            // No path: a pushed velocity carries the agent; otherwise it stands.
            return position + new Vector3(agent.CurrentVelocity.X, 0f, agent.CurrentVelocity.Z) * delta;
        }
        var stop = MathF.Max(0f, agent.StoppingDistance);
        var left = agent.RemainingDistance - stop;
        if (left <= ArriveDistance)
        {
            agent.CurrentVelocity = Vector3.Zero;
            arrived = true;
            if (stop > 0f) return position;
            // Without a stopping distance the agent ends exactly on its destination.
            agent.CornerIndex = agent.Corners.Count - 1;
            return agent.Corners[^1];
        }
        // Accelerate towards top speed, and brake in time to stop at the end.
        var top = agent.Acceleration > 0f ? MathF.Min(agent.Speed, MathF.Sqrt(2f * agent.Acceleration * left)) : agent.Speed;
        var speed = MathF.Min(MathUtil.MoveTowards(agent.CurrentVelocity.Length(), top, agent.Acceleration * delta), top);
        var travel = MathF.Min(speed * delta, left);
        var heading = Vector3.Zero;
        while (travel > 0f && agent.CornerIndex < agent.Corners.Count)
        {
            var corner = agent.Corners[agent.CornerIndex];
            var offset = new Vector3(corner.X - position.X, 0f, corner.Z - position.Z);
            var distance = offset.Length();
            if (heading == Vector3.Zero && distance > 1e-6f) heading = offset / distance;
            if (travel < distance)
            {
                position += offset * (travel / distance);
                travel = 0f;
                break;
            }
            travel -= distance;
            position = corner;
            if (agent.CornerIndex == agent.Corners.Count - 1) break;
            agent.CornerIndex++;
        }
        if (agent.StoppingDistance <= 0f && position == agent.Corners[^1])
        {
            agent.CurrentVelocity = Vector3.Zero;
            arrived = true;
            return position;
        }
        agent.CurrentVelocity = heading * speed;
        return position;
    }

    private static void Turn(NavAgent agent, float delta)
    {
        var velocity = agent.Velocity;
        if (!agent.UpdateRotation || velocity.X * velocity.X + velocity.Z * velocity.Z < 1e-6f) return;
        var transform = agent.Transform;
        var wanted = MathUtil.LookRotation(new Vector3(velocity.X, 0f, velocity.Z), Vector3.UnitY);
        // Root objects are turned through their local rotation, which needs no matrix.
        var root = transform.Parent == null;
        var current = root ? transform.LocalRotation : transform.Rotation;
        if (current == wanted) return;
        var turned = MathUtil.RotateTowards(current, wanted, agent.AngularSpeed * delta);
        if (root) transform.LocalRotation = turned;
        else transform.Rotation = turned;
    }

    /// <summary>
    /// The corners of a path between two walkable points, searched at once outside the per-frame budget (tools
    /// and benchmarks; agents wait for their turn). False when no walkable way joins them.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        var grid = EnsureGrid();
        corners.Clear();
        return grid != null && _search.Find(grid, from, to, corners);
    }
}
