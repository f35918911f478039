using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// The colliders of one world, its queries and its trigger contacts. Collider places are refreshed at the
/// start of each fixed step (and by <see cref="SyncTransforms"/>); queries see the places of that refresh,
/// refreshed once more on the first query of a frame that had no fixed step.
/// </summary>
public sealed class PhysicsWorld
{
    public const float DefaultCellSize = 4f;

    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Collider> _candidates = new();
    private readonly SpatialGrid _grid;
    private readonly TriggerContacts _contacts;
    private readonly RigidbodySolver _bodies;
    private long _syncedFrame = -1;
    private int _nextId;

    public PhysicsWorld(World world, float cellSize = DefaultCellSize)
    {
        _world = world;
        _grid = new SpatialGrid(cellSize);
        _contacts = new TriggerContacts(world);
        _bodies = new RigidbodySolver(this);
        world.FixedStepSystems.Add(Step);
        world.SceneLoaded += _ => ReserveCells();
    }

    // Cells a moving collider enters for the first time would otherwise be made in the middle of play.
    private void ReserveCells()
    {
        // Over what the small colliders span: a huge ground or backdrop is filed apart and would only widen it.
        Aabb? bounds = null;
        foreach (var c in _colliders)
            if (!c.Cells.Large) bounds = bounds is { } b ? b.Union(c.Shape.Bounds) : c.Shape.Bounds;
        if (bounds is { } area) _grid.Reserve(area);
    }

    /// <summary>Pull on every body that uses gravity, in metres per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int BodyCount => _bodies.Count;

    public static PhysicsWorld Of(World world) => world.GetModule(static w => new PhysicsWorld(w));

    public int ColliderCount => _colliders.Count;

    internal List<Collider> Colliders => _colliders;

    /// <summary>A collider joined or left the world (enabled, disabled, destroyed); navigation re-bakes around it.</summary>
    internal event Action<Collider>? ColliderChanged;

    // ---- registry

    internal void AddBody(Rigidbody body)
    {
        _bodies.Add(body);
        foreach (var c in body.GameObject.Components)
            if (c is Collider collider) collider.Body = body;
    }

    internal void KinematicChanged(Rigidbody body) => _bodies.KinematicChanged(body);

    internal void RemoveBody(Rigidbody body)
    {
        _bodies.Remove(body);
        foreach (var c in body.GameObject.Components)
            if (c is Collider collider && collider.Body == body) collider.Body = null;
    }

    internal void Add(Collider c)
    {
        if (c.Index >= 0) return;
        c.Body = c.GetComponent<Rigidbody>() is { Index: >= 0 } body ? body : null;
        if (c.Id == 0) c.Id = ++_nextId;
        c.Index = _colliders.Count;
        _colliders.Add(c);
        if (c.IsTrigger) AddTrigger(c);
        _grid.Insert(c);
        ColliderChanged?.Invoke(c);
        if (c.Body != null) _bodies.ShapeChanged(c.GameObject);
    }

    internal void Remove(Collider c)
    {
        if (c.Index < 0) return;
        SwapRemove(_colliders, c.Index, static (x, i) => x.Index = i);
        c.Index = -1;
        if (c.TriggerIndex >= 0) RemoveTrigger(c);
        _grid.Remove(c);
        ColliderChanged?.Invoke(c);
        if (c.Body != null)
        {
            c.Body = null;
            _bodies.ShapeChanged(c.GameObject);
        }
        else if (!c.IsTrigger) _bodies.WakeTouching(c.Bounds);
    }

    internal void OnTriggerFlagChanged(Collider c)
    {
        if (c.Index < 0) return;
        if (c.IsTrigger) AddTrigger(c);
        else if (c.TriggerIndex >= 0) RemoveTrigger(c);
    }

    private void AddTrigger(Collider c)
    {
        if (c.TriggerIndex >= 0) return;
        c.TriggerIndex = _triggers.Count;
        _triggers.Add(c);
    }

    private void RemoveTrigger(Collider c)
    {
        SwapRemove(_triggers, c.TriggerIndex, static (x, i) => x.TriggerIndex = i);
        c.TriggerIndex = -1;
    }

    private static void SwapRemove(List<Collider> list, int index, Action<Collider, int> setIndex)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    /// <summary>Re-files one collider after its owner moved it (the character controller does after each move).</summary>
    internal void Refresh(Collider c)
    {
        if (c.Refresh() && c.Index >= 0) _grid.Update(c);
    }

    // ---- stepping

    /// <summary>Takes every collider's place from its transform now.</summary>
    public void SyncTransforms()
    {
        _syncedFrame = _world.Time.FrameCount;
        foreach (var c in _colliders)
            if (c.Refresh()) _grid.Update(c);
    }

    internal void EnsureSynced()
    {
        if (_syncedFrame != _world.Time.FrameCount) SyncTransforms();
    }

    // Bodies move before triggers are compared, so a falling part enters a trigger in the step it reaches it.
    private void Step(float delta)
    {
        SyncTransforms();
        _bodies.Step(delta, Gravity);
        _contacts.Update(this, _triggers);
    }

    /// <summary>Candidates whose bounds meet the box, into the shared scratch list.</summary>
    internal List<Collider> Gather(in Aabb box)
    {
        _candidates.Clear();
        _grid.Query(box, _candidates, _colliders);
        return _candidates;
    }

    internal static bool Accepts(Collider c, LayerMask? mask, bool includeTriggers) =>
        (includeTriggers || !c.IsTrigger) && (mask is not { } m || m.Contains(c.GameObject.Layer));

    // ---- queries

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; rays starting inside a collider pass out of it.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, bool includeTriggers = false)
    {
        hit = default;
        if (!TryDirection(ray.Direction, out var dir)) return false;
        EnsureSynced();
        var best = float.PositiveInfinity;
        foreach (var c in Gather(SegmentBounds(ray.Origin, dir, Reach(maxDistance), 0f)))
        {
            if (!Accepts(c, mask, includeTriggers)) continue;
            if (!RayMath.Cast(c.Shape, ray.Origin, dir, 0f, MathF.Min(maxDistance, best), out var distance, out var normal)) continue;
            best = distance;
            hit = new RaycastHit(ray.Origin + dir * distance, normal, distance, c);
        }
        return hit.Collider != null;
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, bool includeTriggers = false)
    {
        results.Clear();
        if (!TryDirection(ray.Direction, out var dir)) return 0;
        EnsureSynced();
        foreach (var c in Gather(SegmentBounds(ray.Origin, dir, Reach(maxDistance), 0f)))
        {
            if (!Accepts(c, mask, includeTriggers)) continue;
            if (RayMath.Cast(c.Shape, ray.Origin, dir, 0f, maxDistance, out var distance, out var normal))
                results.Add(new RaycastHit(ray.Origin + dir * distance, normal, distance, c));
        }
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    /// <summary>
    /// A sphere swept along the ray: the first collider it touches. A collider the sphere overlaps at the
    /// start is hit at distance 0, with the normal against the sweep.
    /// </summary>
    public bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, bool includeTriggers = false)
    {
        hit = default;
        if (!TryDirection(ray.Direction, out var dir)) return false;
        EnsureSynced();
        var start = ColliderShape.Sphere(ray.Origin, radius);
        var best = float.PositiveInfinity;
        foreach (var c in Gather(SegmentBounds(ray.Origin, dir, Reach(maxDistance), radius)))
        {
            if (!Accepts(c, mask, includeTriggers)) continue;
            if (ShapeMath.Overlaps(start, c.Shape))
            {
                if (best <= 0f) continue;
                best = 0f;
                hit = new RaycastHit(ShapeMath.ClosestOnShape(c.Shape, ray.Origin), -dir, 0f, c);
                continue;
            }
            if (!RayMath.Cast(c.Shape, ray.Origin, dir, radius, MathF.Min(maxDistance, best), out var distance, out var normal)) continue;
            if (distance >= best) continue;
            best = distance;
            var centre = ray.Origin + dir * distance;
            hit = new RaycastHit(centre - normal * radius, normal, distance, c);
        }
        return hit.Collider != null;
    }

    /// <summary>Colliders touching the sphere into <paramref name="results"/> (cleared first); no allocation.</summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, LayerMask? mask = null, bool includeTriggers = false)
    {
        results.Clear();
        EnsureSynced();
        var sphere = ColliderShape.Sphere(centre, radius);
        foreach (var c in Gather(sphere.Bounds))
            if (Accepts(c, mask, includeTriggers) && ShapeMath.Overlaps(sphere, c.Shape)) results.Add(c);
        return results.Count;
    }

    private static bool TryDirection(Vector3 direction, out Vector3 unit)
    {
        var length = direction.Length();
        unit = length > 1e-9f ? direction / length : default;
        return length > 1e-9f;
    }

    // An endless ray is walked as far as the grid fallback: far enough to cover any map of this game.
    private static float Reach(float maxDistance) => MathF.Min(maxDistance, 100_000f);

    private static Aabb SegmentBounds(Vector3 origin, Vector3 dir, float length, float grow)
    {
        var end = origin + dir * length;
        return new Aabb(Vector3.Min(origin, end), Vector3.Max(origin, end)).Expanded(grow);
    }
}
