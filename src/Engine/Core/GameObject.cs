/*
 * Keeps a scene object's component list and active flag, and tells the world's Lifecycle when
 * either change should run hooks. AddComponent and SetActive store the new state first and call
 * Lifecycle last, so hooks see the finished change. While IsConstructed is false those calls are
 * held back, and Lifecycle.Activate wakes the object later. Lookups scan the component list in
 * order and pass over destroyed entries, while searches across objects follow Transform.Parent or
 * Transform.Children.
 */
namespace Lodestar.Engine;

/// <summary>A scene object: a name, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private string _name;

    public GameObject(string name = "GameObject", World? world = null) : this(name, world ?? World.RequireCurrent(), register: true)
    {
    }

    internal GameObject(string name, World world, bool register)
    {
        // The transform joins the list directly rather than through AddComponent, which refuses
        // that type. Registration comes last, so the world receives an object that already has its
        // name and transform.
        _name = name;
        World = world;
        Transform = new Transform { GameObject = this };
        _components.Add(Transform);
        if (register) world.AddRoot(this);
    }

    public World World { get; }
    public Transform Transform { get; }
    public override string Name { get => _name; set => _name = value; }
    public int Layer { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Kept when a new scene loads.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>False while the object is built from data; awake and enable calls wait until it is done.</summary>
    internal bool IsConstructed { get; set; } = true;

    /// <summary>
    /// A live view, not a copy: a hook that adds a component changes it during a walk.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Walks up to the root on each read, so the cost grows with depth. One inactive ancestor is
    /// enough to make it false.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // Both sides are measured because the own flag may change nothing in effect. Switching on
        // a child of an inactive parent goes from false to false, so no hook runs; the stored flag
        // counts once the parent is activated.
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive && IsConstructed) World.Lifecycle.OnHierarchyActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) || type.IsAbstract)
            throw new ArgumentException($"Can not add component of type {type.FullName}");
        var component = (Component)Activator.CreateInstance(type)!;
        // The object is assigned only after the component's constructor has run, so that
        // constructor can not use GameObject or Transform. It must be set before Lifecycle is
        // called, since Awake may use both.
        component.GameObject = this;
        _components.Add(component);
        // On an active object Awake, and OnEnable if enabled, run before this method returns, so
        // values the caller sets afterwards come too late for them.
        if (IsConstructed) World.Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Only drops the list entry and runs no hooks; OnDisable and OnDestroy come from
    /// Lifecycle.TearDown.
    /// </summary>
    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    /// <summary>The pooled copy this object belongs to, when its template is pooled.</summary>
    internal PooledCopy? PooledIn { get; set; }

    /// <summary>Adds a component made by a blueprint; it wakes with the rest of the copy.</summary>
    internal void AttachBuilt(Component component)
    {
        component.GameObject = this;
        _components.Add(component);
    }

    /// <summary>A pooled object coming back: alive again, and waiting to be filled like a new one.</summary>
    internal void ReviveBuilt()
    {
        IsDestroyed = false;
        // Holds back lifecycle calls while the copy is refilled. The transform carries its own
        // destroyed flag, so that is cleared separately below.
        IsConstructed = false;
        SurvivesSceneLoad = false;
        Transform.IsDestroyed = false;
    }

    /// <summary>Drops the components past the first <paramref name="count"/>; they are already torn down.</summary>
    internal void TrimComponents(int count)
    {
        // With 5 entries and a count of 3, RemoveRange(3, 2) leaves indexes 0 to 2. This relies on
        // the components to keep standing first in the list.
        if (_components.Count > count) _components.RemoveRange(count, _components.Count - count);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On failure the out value is null despite its non-nullable type, so check the result
        // first.
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends without clearing the list, which lets CollectInChildren gather a whole tree into
        // one.
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        // Depth first: this object's own components win, then each child's whole subtree before
        // the next child.
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.GameObject.ActiveSelf) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // Stopping here leaves out the whole subtree, including children whose own flag is on.
        if (!includeInactive && !_activeSelf) return;
        GetComponents(list);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active flags on the way up.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first live, active object with this name in the current world.</summary>
    public static GameObject? Find(string name) => World.RequireCurrent().FindObject(name);
}
