using System.Reflection;
using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>
/// One live copy of a scene component per type, reachable without the service registry: the copy in the
/// scene, else one made from the template named by <see cref="PrefabAttribute"/>, else an empty one.
/// </summary>
public abstract class Singleton<T> : Component where T : Component
{
    public delegate void OnActivatedDelegate(bool enable, Type type);

    private static T? _instance;
    private static OnActivatedDelegate? _onActivated;

    /// <summary>Raised when a copy is enabled or disabled.</summary>
    public static event OnActivatedDelegate onActivated
    {
        add
        {
            // Compare-and-swap, so subscribing from another thread never loses a handler.
            OnActivatedDelegate? seen, current = _onActivated;
            do
            {
                seen = current;
                current = Interlocked.CompareExchange(ref _onActivated, (OnActivatedDelegate?)Delegate.Combine(seen, value), seen);
            }
            while (current != seen);
        }
        remove
        {
            OnActivatedDelegate? seen, current = _onActivated;
            do
            {
                seen = current;
                current = Interlocked.CompareExchange(ref _onActivated, (OnActivatedDelegate?)Delegate.Remove(seen, value), seen);
            }
            while (current != seen);
        }
    }

    public static T Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance;
            var world = World.RequireCurrent();
            _instance = world.FindObjectOfType<T>();
            if (_instance != null)
            {
                var count = world.FindObjectsOfType<T>().Count;
                if (count > 1)
                {
                    Log.Error("Singleton: there are " + count + " of " + typeof(T).Name);
                    throw new InvalidOperationException("Too many (" + count + ") prefab singletons of type: " + typeof(T).Name);
                }
                return _instance;
            }

            var name = typeof(T).FullName!;
            var go = world.FindObject(name) ?? world.FindObject(name + "(Clone)");
            if (go == null)
            {
                var prefab = typeof(T).GetCustomAttribute<PrefabAttribute>();
                if (prefab != null) go = TryInstantiate(prefab.Name.Length > 0 ? prefab.Name : name);
            }
            go ??= new GameObject(name, world);
            _instance = go.GetComponent<T>() ?? (T)go.AddComponent(typeof(T));
            return _instance;
        }
        set => _instance = value;
    }

    public static bool IsAwake => _instance.IsAlive();

    public static T Activate()
    {
        var instance = Instance;
        instance.GameObject.SetActive(true);
        return instance;
    }

    public static void DLog(object message) =>
        Log.Info(string.Format("[CHK]: {0}: ", typeof(T).FullName) + message);

    /// <summary>Called by a deriving class when its copy is created; a late duplicate gives way to the existing copy.</summary>
    public bool EnsureOneCopy(bool dontdestroy)
    {
        var own = GetType();
        var count = 0;
        foreach (var c in GameObject.World.FindObjectsOfType<Component>())
            if (own.IsInstanceOfType(c)) count++;
        if (count > 1) Destroy(GameObject);
        else if (dontdestroy) GameObject.World.DontDestroyOnLoad(GameObject);
        return count < 2;
    }

    public void InstantClose()
    {
        _instance = null;
        Destroy(GameObject);
    }

    protected override void OnEnable() => _onActivated?.Invoke(true, typeof(T));

    protected override void OnDisable() => _onActivated?.Invoke(false, typeof(T));

    protected override void OnApplicationQuit() => _instance = null;

    /// <summary>Forgets the copy and the subscribers; tests only.</summary>
    internal static void ResetForTests()
    {
        _instance = null;
        _onActivated = null;
    }

    private static GameObject? TryInstantiate(string path)
    {
        try
        {
            var template = World.RequireCurrent().Content.Load<Template>(path)
                           ?? throw new FileNotFoundException("No template at '" + path + "'");
            return template.Instantiate();
        }
        catch (Exception e)
        {
            Log.Error("could not instantiate prefab even though prefab attribute was set: " + e.Message + "\n" + e.StackTrace);
            return null;
        }
    }
}
