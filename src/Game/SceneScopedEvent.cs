namespace Lodestar.Game;

/// <summary>
/// The handlers of an event that lives as long as the session. Once a scene is gone, the handlers of its objects
/// and services are dropped, so one that never unsubscribed is not called from the next scene. Handlers of kept
/// objects and services, of static methods and of plain objects stay. Raising it allocates nothing.
/// </summary>
internal sealed class SceneScopedEvent<T> : ISceneScopedEvent where T : Delegate
{
    private readonly GameSession _session;
    private readonly List<T> _subscriptions = new();

    public SceneScopedEvent(GameSession session) => _session = session;

    /// <summary>All handlers as one delegate; null when there are none.</summary>
    public T? Handlers { get; private set; }

    public void Add(T? handler)
    {
        if (handler == null) return;
        Handlers = (T?)Delegate.Combine(Handlers, handler);
        _subscriptions.Add(handler);
    }

    /// <summary>Removes the last added copy, as a plain event does.</summary>
    public void Remove(T? handler)
    {
        if (handler == null) return;
        var i = _subscriptions.LastIndexOf(handler);
        if (i < 0) return;
        _subscriptions.RemoveAt(i);
        Handlers = (T?)Delegate.Remove(Handlers, handler);
    }

    public void EndGoneScenes()
    {
        for (var i = _subscriptions.Count - 1; i >= 0; i--)
        {
            var handler = _subscriptions[i];
            if (!_session.IsOfGoneScene(handler.Target)) continue;
            _subscriptions.RemoveAt(i);
            Handlers = (T?)Delegate.Remove(Handlers, handler);
        }
    }
}
