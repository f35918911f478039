using System.Collections.Concurrent;
using System.Reflection;

namespace Lodestar.Engine;

/// <summary>
/// Delivers animation events of one animator: to handlers registered by function name, then to methods of that
/// name on the components of the animator's object. Events are queued during the pass and delivered after it,
/// so a handler that plays another state does not disturb the pass.
/// </summary>
internal sealed class AnimationEventDispatcher
{
    private static readonly ConcurrentDictionary<(Type type, string name), MethodInfo?> Methods = new();
    private static readonly object?[] NoArguments = Array.Empty<object?>();

    private readonly GameObject _owner;
    private readonly Dictionary<string, Action<AnimationEvent>?> _handlers = new(StringComparer.Ordinal);
    private readonly List<AnimationEvent> _queue = new();
    private readonly object?[] _argument = new object?[1];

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
                var method = MethodOf(component.GetType(), e.Function);
                if (method == null) continue;
                try
                {
                    if (method.GetParameters().Length == 0) method.Invoke(component, NoArguments);
                    else
                    {
                        _argument[0] = e;
                        method.Invoke(component, _argument);
                    }
                }
                catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"{component.GetType().Name}.{e.Function} on '{_owner.Name}'"); }
            }
        }
        _queue.Clear();
    }

    private static MethodInfo? MethodOf(Type type, string name) =>
        Methods.GetOrAdd((type, name), static key =>
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            for (var t = key.type; t != null && t != typeof(Component); t = t.BaseType)
            {
                var m = t.GetMethod(key.name, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes)
                        ?? t.GetMethod(key.name, flags | BindingFlags.DeclaredOnly, new[] { typeof(AnimationEvent) });
                if (m != null) return m;
            }
            return null;
        });
}
