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

    // The copy and the subscribers live in the game session, one entry per T.
    private static T? Copy
    {
        get => GameSession.Current.Singletons.TryGetValue(typeof(T), out var copy) ? (T)copy : null;
        set
        {
            var singletons = GameSession.Current.Singletons;
            if (value == null) singletons.Remove(typeof(T));
            else singletons[typeof(T)] = value;
        }
    }

    private static SceneScopedEvent<OnActivatedDelegate> Activated
    {
        get
        {
            var session = GameSession.Current;
            // Locked, so subscribing from another thread never loses a handler.
            lock (session.SingletonActivated)
            {
                if (session.SingletonActivated.TryGetValue(typeof(T), out var scoped)) return (SceneScopedEvent<OnActivatedDelegate>)scoped;
                var made = session.NewScopedEvent<OnActivatedDelegate>();
                session.SingletonActivated.Add(typeof(T), made);
                return made;
            }
        }
    }

    /// <summary>Raised when a copy is enabled or disabled.</summary>
    public static event OnActivatedDelegate onActivated
    {
        add
        {
            var scoped = Activated;
            lock (scoped) scoped.Add(value);
        }
        remove
        {
            var scoped = Activated;
            lock (scoped) scoped.Remove(value);
        }
    }

    public static T Instance
    {
        get
        {
            if (Copy.IsAlive()) return Copy;
            var world = World.RequireCurrent();
            Copy = world.FindObjectOfType<T>();
            if (Copy != null)
            {
                var count = world.FindObjectsOfType<T>().Count;
                if (count > 1)
                {
                    Log.Error("Singleton: there are " + count + " of " + typeof(T).Name);
                    throw new InvalidOperationException("Too many (" + count + ") prefab singletons of type: " + typeof(T).Name);
                }
                return Copy;
            }

            var name = typeof(T).FullName!;
            var go = world.FindObject(name) ?? world.FindObject(name + "(Clone)");
            if (go == null)
            {
                var prefab = typeof(T).GetCustomAttribute<PrefabAttribute>();
                if (prefab != null) go = TryInstantiate(prefab.Name.Length > 0 ? prefab.Name : name);
            }
            go ??= new GameObject(name, world);
            Copy = go.GetComponent<T>() ?? (T)go.AddComponent(typeof(T));
            return Copy;
        }
        set => Copy = value;
    }

    public static bool IsAwake => Copy.IsAlive();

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
        Copy = null;
        Destroy(GameObject);
    }

    protected override void OnEnable() => Activated.Handlers?.Invoke(true, typeof(T));

    protected override void OnDisable() => Activated.Handlers?.Invoke(false, typeof(T));

    protected override void OnApplicationQuit() => Copy = null;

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
