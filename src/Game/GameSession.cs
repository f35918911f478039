using Lodestar.Engine;

namespace Lodestar.Game;

/// <summary>
/// Everything one running game keeps beyond a single scene: the registry, the singletons and the announced
/// condition kinds, and four owned parts: the save (<see cref="SessionSave"/>), the content caches
/// (<see cref="SessionContent"/>), the stage and scene switch (<see cref="SessionStage"/>) and the device
/// (<see cref="SessionDevice"/>). It is a module of the world, so a new world is a fresh process and scene loads keep it.
/// <para>
/// Game code does not reach it directly: the static ways in (<c>Services.Get</c>, <c>Facade.State</c>,
/// <c>InventoryManager</c>, <c>Singleton&lt;T&gt;.Instance</c>, …) forward to <see cref="Current"/>, the session of
/// <see cref="World.Current"/>. New state that must outlive a scene gets a field here, behind such a forward, and
/// never a static field: in the part of the area that owns it. Per-frame code that reaches it often keeps <see cref="Of"/> of its world in a field.
/// </para>
/// </summary>
public sealed class GameSession
{
    private readonly World _world;
    private readonly List<ISceneScopedEvent> _scopedEvents = new();

    private GameSession(World world)
    {
        _world = world;
        Registry = new ServiceRegistry();
        Save = new SessionSave(this);
        world.SceneLoaded += OnSceneLoaded;
    }

    public static GameSession Current => Of(World.RequireCurrent());

    public static GameSession Of(World world) => world.GetModule(static w => new GameSession(w));

    public World World => _world;

    // ---- the registry and the component holders, shared by every area
    internal ServiceRegistry Registry { get; }
    internal readonly Dictionary<Type, Component> Singletons = new();
    internal readonly Dictionary<Type, object> SingletonActivated = new();

    // ---- kinds announced to the condition service; an announcement between scenes reaches the next scene
    internal readonly Queue<Type> NewCheckTypes = new();

    // ---- the owned parts, each reached only by the area named on it
    internal SessionSave Save { get; }
    internal SessionContent Content { get; } = new();
    internal SessionStage Stage { get; } = new();
    internal SessionDevice Device { get; } = new();

    /// <summary>A long-lived event whose subscribers from a scene end with that scene.</summary>
    internal SceneScopedEvent<T> NewScopedEvent<T>() where T : Delegate
    {
        var scoped = new SceneScopedEvent<T>(this);
        _scopedEvents.Add(scoped);
        return scoped;
    }

    /// <summary>Whether a handler belongs to a scene that is gone: a destroyed object, or a service no registry holds.</summary>
    internal bool IsOfGoneScene(object? target) => target switch
    {
        Component component => !component.IsAlive(),
        IService service => !Registry.IsRegistered(service),
        _ => false,
    };

    /// <summary>Drops the subscriptions of the objects and services of a scene that has ended.</summary>
    internal void EndSceneSubscriptions()
    {
        foreach (var scoped in _scopedEvents) scoped.EndGoneScenes();
    }

    // A scene without a registry ends here too.
    private void OnSceneLoaded(string scene) => EndSceneSubscriptions();
}
