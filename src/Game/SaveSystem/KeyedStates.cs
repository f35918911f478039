using Lodestar.Engine;

namespace Lodestar.Game.SaveSystem;

/// <summary>The keyed sub-state pattern: the state stored under an id, or a new one with that id, stored at once.</summary>
internal static class KeyedStates
{
    /// <summary>
    /// An empty id is logged (when the kind has a log line) and then stored like any other, so its progress is kept.
    /// A null id, which the map can not hold, is logged and answered with a detached state; so is a stored state
    /// of another kind.
    /// </summary>
    public static T GetOrCreate<TBase, T>(Dictionary<string, TBase> states, string? id, string? kind, Action<T, string> setId)
        where TBase : class
        where T : TBase, new()
    {
        if (id == null)
        {
            Log.Error((kind ?? typeof(TBase).Name) + " Id is null");
            return Create("", setId);
        }
        if (id.Length == 0 && kind != null) Log.Error(kind + " Id is null");
        if (states.TryGetValue(id, out var stored))
        {
            if (stored is T typed) return typed;
            Log.Error($"{kind ?? typeof(TBase).Name}: state {id} is a {stored?.GetType().Name ?? "null"}, not a {typeof(T).Name}");
            return Create(id, setId);
        }
        var created = Create(id, setId);
        states[id] = created;
        return created;
    }

    private static T Create<T>(string id, Action<T, string> setId) where T : new()
    {
        var state = new T();
        setId(state, id);
        return state;
    }
}
