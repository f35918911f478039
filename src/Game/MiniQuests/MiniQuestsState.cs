/*
 * Keeps one state object per id, created and stored on first request, so repeated calls with an id
 * share that instance.
 */
namespace Lodestar.Game.MiniQuests;

/// <summary>Every mini-quest's saved state, by mini-quest id.</summary>
public sealed class MiniQuestsState
{
    public Dictionary<string, MiniQuestState> States = new();

    public MiniQuestState GetOrCreateState(string id)
    {
        if (States.TryGetValue(id, out var state)) return state;
        state = new MiniQuestState { Id = id };
        States.Add(id, state);
        return state;
    }
}
