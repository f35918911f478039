using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// The walkable grid of the world and the agents on it. The grid is baked from the scene's solid colliders
/// when a scene has loaded (or on first use, for the scene that was there when navigation was first asked
/// for), and baked again around a collider of the baked layers that appears or goes. Path searches beyond the
/// per-frame budget wait for later frames. Agents move in the world's navigation phase, right after update and
/// routines, where game code has set this frame's destinations.
/// </summary>
public sealed class Navigation
{
    public const string ConfigPath = "Settings/NavigationConfig";
    // More changes than this in one frame (a scene torn down) bake the whole grid again.
    private const int MaxDirtyBoxes = 64;

    private readonly World _world;
    private readonly PhysicsWorld _physics;
    private readonly List<NavAgent> _agents = new();
    private readonly List<(Collider collider, Aabb bounds)> _dirty = new();
    // Paths asked for outside the agents' budget get their own search, so a running one is never disturbed.
    private PathSearch? _toolSearch;
    private readonly NavCrowd _crowd = new();
    private readonly NavPaths _paths;
    private NavGridBaker? _baker;
    private NavGrid? _grid;
    private bool _needsBake = true;

    public Navigation(World world)
    {
        _world = world;
        Config = LoadConfig(world);
        _paths = new NavPaths(this);
        _physics = PhysicsWorld.Of(world);
        _physics.ColliderChanged += OnColliderChanged;
        // The new scene's grid is baked as soon as it stands, not in the middle of its first frame.
        world.SceneLoaded += _ => Bake();
        world.NavigationSystems.Add(Step);
    }

    public static Navigation Of(World world) => world.GetModule(static w => new Navigation(w));

    public NavigationConfig Config { get; }
    internal World World => _world;

    /// <summary>The grid as baked now (baking it when due); null when the scene has no baked colliders.</summary>
    public NavGrid? Grid => EnsureGrid();

    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>Path searches waiting for a later frame's budget.</summary>
    public int WaitingSearches => _paths.Waiting;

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
                if (agent.HasDestination) _paths.Request(agent);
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
            if (!_baker!.RebakeBox(grid, box, out var minX, out var minZ, out var maxX, out var maxZ)) continue;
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
        if (agent.Partial || agent.Queued || PathMeets(agent, changed)) _paths.Request(agent);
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
        _paths.ClearPath(agent);
        agent.HasDestination = false;
        agent.CurrentVelocity = Vector3.Zero;
        Unplace(agent);
    }

    private static void Unplace(NavAgent agent)
    {
        agent.Placed = false;
        agent.GridVersion = -1;
    }

    /// <summary>Puts the agent on the walkable cell under it, or the nearest one within the snap distance.</summary>
    internal bool Place(NavGrid grid, NavAgent agent)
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
        if (wasPlaced && agent.HasDestination) _paths.Request(agent);
        return true;
    }

    internal static void SetPosition(NavAgent agent, Vector3 position)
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
        return _paths.SetDestination(grid, agent, target);
    }

    internal void ResetPath(NavAgent agent)
    {
        _paths.ClearPath(agent);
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
        _paths.Request(agent);
        return true;
    }

    // ---- the frame

    private void Step(float delta)
    {
        if (_agents.Count == 0 && !_paths.AnyQueued) return;
        var grid = EnsureGrid();
        if (grid == null) return;
        _paths.RunWaiting(grid);
        _crowd.Begin(_agents.Count);
        // Agents off the grid take no part; they stand where they are.
        foreach (var agent in _agents)
        {
            if (!Place(grid, agent))
            {
                agent.CrowdSlot = -1;
                continue;
            }
            agent.CrowdSlot = _crowd.Add(agent.NavPosition.X, agent.NavPosition.Z, agent.Radius, agent.AvoidancePriority);
        }
        _crowd.Solve();
        if (delta <= 0f) return;
        foreach (var agent in _agents)
        {
            if (agent.CrowdSlot < 0) continue;
            var shove = new Vector3(_crowd.DeltaX(agent.CrowdSlot), 0f, _crowd.DeltaZ(agent.CrowdSlot));
            var moved = NavMotion.Move(grid, agent, shove, delta);
            if (moved != agent.NavPosition) SetPosition(agent, moved);
        }
    }

    /// <summary>
    /// The corners of a path between two walkable points, searched at once outside the per-frame budget (tools
    /// and benchmarks; agents wait for their turn). False when no walkable way joins them.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        var grid = EnsureGrid();
        corners.Clear();
        return grid != null && (_toolSearch ??= new PathSearch()).Find(grid, from, to, corners);
    }
}
