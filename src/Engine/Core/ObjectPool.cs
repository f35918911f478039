namespace Lodestar.Engine;

/// <summary>
/// Reuses the copies of templates that are made and dropped often (bullets, pick-ups, damage numbers, health
/// bars, effects). A template opts in with <c>"pooled": true</c> in its JSON, or through <see cref="Enable"/>.
/// Game code does not change: <see cref="Template.Instantiate(Transform?)"/> hands out a copy, destroying its
/// root gives it back, and each life runs Awake, OnEnable, Start, OnDisable and OnDestroy as a new copy would,
/// with every component renewed as if just made and filled again from the template.
///
/// A copy rests at least one whole frame before it is reused, and the oldest resting copy goes first, so
/// everything that saw it destroyed has let go of it. Code that keeps a reference to a destroyed copy past
/// that point sees the copy's next life: pool only templates whose copies nobody holds after destroying them.
/// A copy that comes back changed in shape (an object or component of the template destroyed or moved away)
/// is dropped instead; objects hung under it by others are destroyed with it as usual.
/// </summary>
public sealed class ObjectPool
{
    public const int DefaultCapacity = 64;
    /// <summary>Whole frames a copy rests after the frame it was destroyed in; see the class note.</summary>
    public const int RestFrames = 1;

    private readonly World _world;
    private readonly Dictionary<Template, TemplatePool> _pools = new(ReferenceEqualityComparer.Instance);
    private readonly List<List<GameObject>> _strays = new();
    private int _strayDepth;

    private ObjectPool(World world) => _world = world;

    public static ObjectPool Of(World world) => world.GetModule(static w => new ObjectPool(w));

    /// <summary>Pools the template's copies from now on, keeping up to <paramref name="capacity"/> resting ones.</summary>
    public void Enable(Template template, int capacity = DefaultCapacity)
    {
        var pool = PoolOf(template);
        if (pool == null) return;
        pool.Enabled = true;
        pool.Capacity = Math.Max(0, capacity);
    }

    /// <summary>Stops pooling the template; its resting copies are let go.</summary>
    public void Disable(Template template)
    {
        if (!_pools.TryGetValue(template, out var pool)) return;
        pool.Enabled = false;
        pool.Clear();
    }

    public bool IsPooled(Template template) => _pools.TryGetValue(template, out var pool) ? pool.Enabled : template.Pooled;

    /// <summary>Copies resting in the pool now.</summary>
    public int IdleCount(Template template) => _pools.TryGetValue(template, out var pool) ? pool.IdleCount : 0;

    internal bool Handles(Template template) => _pools.ContainsKey(template);

    internal GameObject Spawn(Template template, Transform? parent, in Placement placement)
    {
        var pool = PoolOf(template);
        if (pool == null || !pool.Enabled) return _world.Build(template, parent, placement);
        var copy = pool.TakeRested(_world.FinishedFrames);
        if (copy != null)
        {
            pool.Blueprint.Rebuild(_world, copy.Objects, copy.Components, parent, placement);
            return copy.Root;
        }
        var objects = pool.Blueprint.Build(_world, parent, placement, out var components);
        return new PooledCopy(pool, objects, components).Root;
    }

    /// <summary>
    /// A torn-down pooled root at the end of the frame: kept for reuse when it is still the template's
    /// shape and the pool has room. Strays hung under it go their own way (pooled ones back to their pools).
    /// </summary>
    internal bool TryTakeBack(GameObject root)
    {
        var copy = root.PooledIn;
        if (copy == null || copy.Root != root) return false;
        if (copy.IsResting) return true;
        var blueprint = copy.Pool.Blueprint;
        if (!blueprint.IsIntact(copy.Objects, copy.Components))
        {
            copy.Release();
            return false;
        }
        // One list per depth: a pooled stray goes back through here while its holder's strays are walked.
        if (_strays.Count <= _strayDepth) _strays.Add(new List<GameObject>());
        var strays = _strays[_strayDepth++];
        try
        {
            blueprint.Trim(copy.Objects, strays);
            // Objects hung under the copy by others (or made by its own components) go their own way:
            // a pooled copy among them back to its own pool.
            for (var i = 0; i < strays.Count; i++)
                if (!TryTakeBack(strays[i])) strays[i].PooledIn?.Release();
        }
        finally
        {
            strays.Clear();
            _strayDepth--;
        }
        copy.ReturnedFrame = _world.Time.FrameCount;
        if (copy.Pool.TryKeep(copy)) return true;
        copy.Release();
        return false;
    }

    private TemplatePool? PoolOf(Template template)
    {
        if (_pools.TryGetValue(template, out var pool)) return pool;
        var blueprint = template.BlueprintIn(_world);
        if (blueprint == null) return null; // built from JSON every time, so there is nothing to renew from
        pool = new TemplatePool(template, blueprint, DefaultCapacity);
        _pools[template] = pool;
        return pool;
    }
}
