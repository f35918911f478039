using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Quests;

/// <summary>Every quest's saved state, by quest id.</summary>
public sealed class QuestsState
{
    public Dictionary<string, QuestState> States = new();

    /// <summary>Any id is kept, the empty one included, so a quest's progress is never dropped.</summary>
    public QuestState GetOrCreateState(string id) => GetOrCreateState<QuestState>(id);

    public T GetOrCreateState<T>(string id) where T : QuestState, new() =>
        KeyedStates.GetOrCreate<QuestState, T>(States, id, null, static (s, i) => s.Id = i);
}
