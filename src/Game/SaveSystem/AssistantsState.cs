using Lodestar.Engine;

namespace Lodestar.Game.SaveSystem;

/// <summary>Per assistant building, one state per assistant unit in spawn order.</summary>
public sealed class AssistantsState
{
    public Dictionary<string, List<AssistantState>> States = new();

    public AssistantState GetOrCreateState(string id, int index) => GetOrCreateState<AssistantState>(id, index);

    /// <summary>The state at the index, appending new states until the index exists.</summary>
    public T GetOrCreateState<T>(string id, int index) where T : AssistantState, new()
    {
        if (string.IsNullOrEmpty(id)) Log.Error("AssistantState Id is null");
        // An empty id is a key like any other; only null can not be stored.
        if (id == null) return new T();
        if (index < 0)
        {
            Log.Error("AssistantsState: Index " + index + " is negative for id = " + id);
            return new T();
        }
        if (!States.TryGetValue(id, out var list))
        {
            list = new List<AssistantState>();
            States[id] = list;
        }
        while (list.Count <= index) list.Add(new T());
        if (list[index] is T typed) return typed;
        Log.Error("AssistantsState: state " + index + " of " + id + " is not a " + typeof(T).Name);
        return new T();
    }
}
