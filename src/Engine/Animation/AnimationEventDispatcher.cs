using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Lodestar.Engine;

/// <summary>
/// Delivers animation events of one animator: to handlers registered by function name, then to methods of that
/// name on the components of the animator's object, taking nothing, the event, or its text parameter. Events
/// are queued during the pass and delivered after it, so a handler that plays another state does not disturb
/// the pass. Each method is called through code compiled once per component type and name, never by reflection.
/// </summary>
internal sealed class AnimationEventDispatcher
{
    private static readonly ConcurrentDictionary<(Type type, string name), Action<Component, AnimationEvent>?> Receivers = new();

    private readonly GameObject _owner;
    private readonly Dictionary<string, Action<AnimationEvent>?> _handlers = new(StringComparer.Ordinal);
    private readonly List<AnimationEvent> _queue = new();

    public AnimationEventDispatcher(GameObject owner) => _owner = owner;

    public void AddHandler(string function, Action<AnimationEvent> handler)
    {
        _handlers.TryGetValue(function, out var existing);
        _handlers[function] = existing + handler;
    }

    public void RemoveHandler(string function, Action<AnimationEvent> handler)
    {
        if (_handlers.TryGetValue(function, out var existing)) _handlers[function] = existing - handler;
    }

    public void Queue(AnimationEvent e) => _queue.Add(e);

    public void Deliver()
    {
        // Index loop: a handler may queue nothing, but it may play states, which queues only in the next pass.
        for (var i = 0; i < _queue.Count; i++)
        {
            var e = _queue[i];
            if (_handlers.TryGetValue(e.Function, out var handler) && handler != null)
            {
                try { handler(e); }
                catch (Exception ex) { Log.Exception(ex, $"Animator: event '{e.Function}' on '{_owner.Name}'"); }
            }
            var components = _owner.Components;
            for (var c = 0; c < components.Count; c++)
            {
                var component = components[c];
                if (component.IsDestroyed || component is Transform) continue;
                var receive = ReceiverOf(component.GetType(), e.Function);
                if (receive == null) continue;
                try { receive(component, e); }
                catch (Exception ex) { Log.Exception(ex, $"{component.GetType().Name}.{e.Function} on '{_owner.Name}'"); }
            }
        }
        _queue.Clear();
    }

    private static Action<Component, AnimationEvent>? ReceiverOf(Type type, string name) =>
        Receivers.GetOrAdd((type, name), static key =>
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            for (var t = key.type; t != null && t != typeof(Component); t = t.BaseType)
            {
                var method = t.GetMethod(key.name, flags, Type.EmptyTypes)
                             ?? t.GetMethod(key.name, flags, new[] { typeof(AnimationEvent) })
                             ?? t.GetMethod(key.name, flags, new[] { typeof(string) });
                if (method != null) return Compile(key.type, method);
            }
            return null;
        });

    private static Action<Component, AnimationEvent> Compile(Type type, MethodInfo method)
    {
        var component = Expression.Parameter(typeof(Component), "component");
        var e = Expression.Parameter(typeof(AnimationEvent), "e");
        var target = Expression.Convert(component, type);
        var parameters = method.GetParameters();
        Expression call = parameters.Length == 0
            ? Expression.Call(target, method)
            : parameters[0].ParameterType == typeof(string)
                ? Expression.Call(target, method, Expression.Field(e, nameof(AnimationEvent.Parameter)))
                : Expression.Call(target, method, e);
        return Expression.Lambda<Action<Component, AnimationEvent>>(call, component, e).Compile();
    }
}
