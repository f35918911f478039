using System.Numerics;
using Newtonsoft.Json.Linq;

namespace Lodestar.Engine;

/// <summary>
/// One running game: its objects, clock, input, content, store and log. The host calls <see cref="Frame"/>
/// once per displayed frame. Code reaches the running world through <see cref="Current"/>.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? _current;

    private readonly List<GameObject> _roots = new();
    private List<EngineObject> _pendingDestroy = new();
    private List<EngineObject> _destroyBatch = new();
    private readonly List<(EngineObject target, float remaining)> _delayedDestroy = new();
    private readonly List<GameObject> _pooledUnder = new();
    private readonly List<List<EngineObject>> _teardownScratch = new();
    private int _teardownDepth;
    private readonly Dictionary<Type, object> _modules = new();
    private float _fixedAccumulator;
    private string? _queuedScene;

    public World(WorldOptions options)
    {
        Types = new TypeRegistry();
        foreach (var assembly in options.Assemblies) Types.Register(assembly);
        DataDir = options.DataDir;
        Logger = options.Logger ?? new Logger(options.LogToFile && DataDir.Length > 0 ? Path.Combine(DataDir, DataPaths.LogFileName) : null, options.LogToConsole);
        Content = new ContentStore(options.ContentRoot, Types, options.ContentOverlay);
        // Engine kinds kept in their own file formats.
        AudioClip.RegisterLoader(Content);
        Store = new KeyValueStore(Path.Combine(DataDir, DataPaths.StoreFileName), Logger) { WritesInBackground = options.BackgroundStoreWrites };
        Random = options.Seed is int seed ? new Random(seed) : new Random();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        App = new ApplicationEvents(this);
        _current = this;
    }

    public static World? Current => _current;

    public static World RequireCurrent() => _current ?? throw new InvalidOperationException("No world is running on this thread");

    public TypeRegistry Types { get; }
    public string DataDir { get; }
    public Logger Logger { get; }
    public ContentStore Content { get; }
    public KeyValueStore Store { get; }
    public Random Random { get; set; }
    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public ApplicationEvents App { get; }
    public RoutineRunner Routines { get; }
    public RenderRegistry Rendering { get; } = new();
    internal Lifecycle Lifecycle { get; }

    /// <summary>Engine systems that run right after the frame's input is read, before any component (UI hit-testing).</summary>
    public List<Action> InputSystems { get; } = new();
    /// <summary>Engine systems that run after the components' fixed updates (physics, contacts).</summary>
    public List<Action<float>> FixedStepSystems { get; } = new();
    /// <summary>Engine systems that run after update and routines, before animation (navigation agents move).</summary>
    public List<Action<float>> NavigationSystems { get; } = new();
    /// <summary>Engine systems that run after navigation (animation and its events).</summary>
    public List<Action<float>> AnimationSystems { get; } = new();
    /// <summary>Engine systems that run after late update, right before drawing (layout).</summary>
    public List<Action> PreDrawSystems { get; } = new();
    /// <summary>Draws the frame; null when headless.</summary>
    public Action<World>? Draw { get; set; }

    public string ActiveScene { get; private set; } = "";
    public event Action<string>? SceneLoaded;

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>The number of the last frame that ran to its end (pools let copies rest by it).</summary>
    internal long FinishedFrames { get; private set; }
    public Camera? MainCamera => Rendering.MainCamera;

    public void MakeCurrent() => _current = this;

    /// <summary>
    /// The world's one instance of an engine module (physics, UI, audio...), made on first use. A module hooks
    /// itself into the frame's system lists from its constructor.
    /// </summary>
    public T GetModule<T>(Func<World, T> create) where T : class
    {
        if (_modules.TryGetValue(typeof(T), out var module)) return (T)module;
        var made = create(this);
        _modules[typeof(T)] = made;
        return made;
    }

    public bool TryGetModule<T>(out T module) where T : class
    {
        var found = _modules.TryGetValue(typeof(T), out var m);
        module = (T)m!;
        return found;
    }

    /// <summary>
    /// One frame. Systems are walked by index, so one that makes a module mid-frame (its systems join the lists) breaks
    /// nothing; the newcomer runs from its turn on. The order is fixed: input and its systems, fixed steps (physics and contacts), update, routines, navigation,
    /// animation, late update, drawing, end-of-frame destroys, then a requested scene load.
    /// </summary>
    public void Frame(float unscaledDelta)
    {
        _current = this;
        Time.Advance(unscaledDelta);
        // Input first, so every phase of the frame sees the same presses.
        Input.BeginFrame();
        // UI claims presses before the stick or any update reads them.
        for (var i = 0; i < InputSystems.Count; i++) Run(InputSystems[i]);
        Lifecycle.RunPendingStarts();
        // Physics runs before update so update code reads this frame's contacts.
        RunFixedSteps();
        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdate();
        TickDelayedDestroys();
        Routines.Run();
        // Agents move once update and routines have set this frame's destinations and pushes.
        for (var i = 0; i < NavigationSystems.Count; i++) Run(NavigationSystems[i], Time.FrameDelta);
        // Animation follows the logic that set its parameters and precedes late update, which reads poses.
        for (var i = 0; i < AnimationSystems.Count; i++) Run(AnimationSystems[i], Time.FrameDelta);
        // Late update: cameras and screen anchors follow what moved this frame.
        Lifecycle.RunLateUpdate();
        for (var i = 0; i < PreDrawSystems.Count; i++) Run(PreDrawSystems[i]);
        if (Draw != null) RunDraw();
        // Destroyed objects stay until everything of this frame has seen them as gone.
        FlushDestroys();
        FinishedFrames = Time.FrameCount;
        if (_queuedScene != null)
        {
            var scene = _queuedScene;
            _queuedScene = null;
            LoadSceneNow(scene);
        }
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += Time.FrameDelta;
        var steps = 0;
        while (_fixedAccumulator >= Time.FixedDeltaTime && steps < 8)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdate();
                for (var i = 0; i < FixedStepSystems.Count; i++) Run(FixedStepSystems[i], Time.FixedDeltaTime);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
        if (steps == 8) _fixedAccumulator = 0f;
    }

    // ---- scenes

    /// <summary>Loads the scene at the end of this frame.</summary>
    public void LoadScene(string name) => _queuedScene = name;

    /// <summary>Replaces every object that does not survive loads with the scene's, then raises <see cref="SceneLoaded"/>.</summary>
    public void LoadSceneNow(string name)
    {
        _current = this;
        FlushDestroys();
        var path = "Scenes/" + name;
        if (name.Contains("..", StringComparison.Ordinal)) throw new ContentException(path, "a scene name may not contain '..'");
        var scene = Content.SceneRecordOf(path);
        if (!Content.Exists(path)) throw new ContentException(Content.RelativeFile(path), "no such scene");
        var json = Content.ReadShared(path);
        if (Content.TypeOfFile(json, path) != typeof(ContentStore.SceneMarker))
            throw new ContentException(Content.RelativeFile(path), "not a scene");
        foreach (var root in _roots.ToArray())
            if (!root.SurvivesSceneLoad) DestroyObject(root);
        FlushDestroys();
        ActiveScene = name;
        BuildScene(name, path, scene, json);
        SceneLoaded?.Invoke(name);
    }

    /// <summary>
    /// A scene loaded again in this process (in any world) is compiled once and copied from then on, while its
    /// files stand as they were.
    /// </summary>
    private void BuildScene(string name, string path, SceneRecord scene, JObject json)
    {
        var blueprint = scene.Interpreted ? null : SharedBlueprints.Find(this, json);
        if (blueprint != null)
        {
            blueprint.Build(this, null, default);
            return;
        }
        if (scene.Interpreted || SharedBlueprints.CountLoad(json) < SceneRecord.CompileOnLoad)
        {
            new ObjectBuilder(this).BuildScene(name, json);
            return;
        }
        var prototype = ObjectBuilder.ScenePrototype(this, name, json);
        try
        {
            SharedBlueprints.Keep(this, json, prototype, BlueprintCompiler.Compile(Content, prototype, path, isTemplate: false));
        }
        catch (BlueprintException e)
        {
            scene.Interpreted = true;
            Logger.Error($"World: Can not compile {path} ({e.Message}); it is built from its JSON on every load");
        }
        prototype.Adopt(this);
    }

    /// <summary>Keeps an object (its whole tree) when a new scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        root.SurvivesSceneLoad = true;
    }

    // ---- instantiation

    public GameObject Instantiate(Template template, Transform? parent = null) => Spawn(template, parent, default);

    // Placed before it wakes, so Awake and OnEnable see where it stands.
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Spawn(template, parent, Placement.At(position, rotation));

    private GameObject Spawn(Template template, Transform? parent, in Placement placement)
    {
        _current = this;
        if (template.Pooled || _modules.ContainsKey(typeof(ObjectPool)) && ObjectPool.Of(this).Handles(template))
            return ObjectPool.Of(this).Spawn(template, parent, placement);
        return Build(template, parent, placement);
    }

    /// <summary>A new copy from the template's blueprint, or from its JSON when it has none.</summary>
    internal GameObject Build(Template template, Transform? parent, in Placement placement)
    {
        var blueprint = template.BlueprintIn(this);
        if (blueprint != null) return blueprint.Build(this, parent, placement)[0];
        var copy = placement;
        return new ObjectBuilder(this).BuildTemplate(template, parent, go => copy.Apply(go));
    }

    public GameObject Instantiate(Template template, Vector3 position, Transform? parent) =>
        Spawn(template, parent, Placement.At(position));

    // ---- queries

    /// <summary>Components of a type on active objects, in hierarchy order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots)
        {
            if (root.IsDestroyed) continue;
            Collect(root, list, includeInactive);
        }
        return list;
    }

    private static void Collect<T>(GameObject go, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.ActiveSelf) return;
        go.GetComponents(list);
        foreach (var child in go.Transform.Children)
            if (!child.IsDestroyed) Collect(child.GameObject, list, includeInactive);
    }

    public T? FindObjectOfType<T>() where T : class
    {
        var all = FindObjectsOfType<T>();
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>The first active object with this name, searched through the whole tree.</summary>
    public GameObject? FindObject(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string name)
    {
        if (go.IsDestroyed || !go.ActiveSelf) return null;
        if (go.Name == name) return go;
        foreach (var child in go.Transform.Children)
        {
            var found = FindIn(child.GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    // ---- roots

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    /// <summary>A root made by a blueprint, which is in no list yet.</summary>
    internal void AddNewRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        if (!_roots.Remove(go)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    // ---- destruction

    internal void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        MarkDestroyed(go);
        _pendingDestroy.Add(go);
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var c in go.Components) c.IsDestroyed = true;
        foreach (var child in go.Transform.Children) MarkDestroyed(child.GameObject);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        _pendingDestroy.Add(c);
    }

    internal void DestroyLater(EngineObject target, float delay) => _delayedDestroy.Add((target, delay));

    private void TickDelayedDestroys()
    {
        if (_delayedDestroy.Count == 0) return;
        for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (target, remaining) = _delayedDestroy[i];
            remaining -= Time.FrameDelta;
            if (remaining > 0f && target.IsAlive()) { _delayedDestroy[i] = (target, remaining); continue; }
            _delayedDestroy.RemoveAt(i);
            EngineObject.Destroy(target);
        }
    }

    private void FlushDestroys()
    {
        // Teardown code may destroy more; keep going until nothing is left.
        while (_pendingDestroy.Count > 0)
        {
            // Two lists taking turns: what teardown destroys lands in the other one, and no batch is copied.
            var batch = _pendingDestroy;
            _pendingDestroy = _destroyBatch;
            _destroyBatch = batch;
            try
            {
                foreach (var target in batch)
                {
                    switch (target)
                    {
                        case GameObject go:
                            // Anything parented under it since Destroy goes with it, not on as an orphan.
                            MarkDestroyed(go);
                            TearDown(go);
                            if (go.Transform.Parent != null) go.Transform.DetachForDestroy();
                            else _roots.Remove(go);
                            if (_pooledUnder.Count > 0) TakeBackPooledUnder();
                            if (go.PooledIn != null && !ObjectPool.Of(this).TryTakeBack(go)) go.PooledIn?.Release();
                            break;
                        case Component c:
                            Lifecycle.TearDown(c);
                            c.GameObject.RemoveComponentEntry(c);
                            break;
                    }
                }
            }
            finally
            {
                batch.Clear();
            }
        }
    }

    private void TearDown(GameObject go) => TearDown(go, go);

    private void TearDown(GameObject go, GameObject destroyed)
    {
        // A pooled copy hung under something else that goes: it goes back to its pool once torn down.
        var copy = go.PooledIn;
        if (go != destroyed && copy != null && copy.Root == go && destroyed.PooledIn != copy) _pooledUnder.Add(go);
        // Teardown code may change these lists, so each level walks a copy; the copies are reused, one per depth.
        var depth = _teardownDepth++;
        try
        {
            if (_teardownScratch.Count <= depth) _teardownScratch.Add(new List<EngineObject>());
            var scratch = _teardownScratch[depth];
            var children = go.Transform.Children;
            for (var i = 0; i < children.Count; i++) scratch.Add(children[i].GameObject);
            for (var i = 0; i < scratch.Count; i++) TearDown((GameObject)scratch[i], destroyed);
            scratch.Clear();
            var components = go.Components;
            for (var i = 0; i < components.Count; i++) scratch.Add(components[i]);
            for (var i = 0; i < scratch.Count; i++) Lifecycle.TearDown((Component)scratch[i]);
            scratch.Clear();
        }
        finally
        {
            _teardownDepth--;
        }
    }

    private void TakeBackPooledUnder()
    {
        var pools = ObjectPool.Of(this);
        foreach (var go in _pooledUnder.ToArray())
        {
            // Under a pooled copy it is a stray of that copy, which hands it back itself.
            var parent = go.Transform.Parent;
            if (parent != null && parent.GameObject.PooledIn is { } outer && outer != go.PooledIn) continue;
            go.Transform.DetachForDestroy();
            if (!pools.TryTakeBack(go)) go.PooledIn?.Release();
        }
        _pooledUnder.Clear();
    }

    // ---- calls into game code

    /// <summary>Calls into a component; an exception is logged with its stack and the frame goes on.</summary>
    internal void Invoke(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Logger.Exception(e, $"{c.GetType().Name} on '{c.GameObject.Name}'");
        }
    }

    private void Run(Action<float> system, float delta)
    {
        try { system(delta); }
        catch (Exception e) { Logger.Exception(e, "Engine system"); }
    }

    private void Run(Action system)
    {
        try { system(); }
        catch (Exception e) { Logger.Exception(e, "Engine system"); }
    }

    // Not Run(() => Draw(this)): that lambda would be a new delegate every frame.
    private void RunDraw()
    {
        try { Draw?.Invoke(this); }
        catch (Exception e) { Logger.Exception(e, "Engine system"); }
    }

    internal void Broadcast(Action<Component> call)
    {
        foreach (var root in _roots.ToArray())
            foreach (var c in root.GetComponentsInChildren<Component>())
                if (c.IsRunning) Invoke(c, call);
    }

    /// <summary>Tears every object down (their destroy calls run), then releases the modules and the log.</summary>
    public void Dispose()
    {
        _current = this;
        foreach (var root in _roots.ToArray()) DestroyObject(root);
        FlushDestroys();
        // A save still on its way to the disk lands before the process may end.
        Store.WaitForBackgroundWrites();
        foreach (var module in _modules.Values) (module as IDisposable)?.Dispose();
        Logger.Dispose();
        if (_current == this) _current = null;
    }
}
