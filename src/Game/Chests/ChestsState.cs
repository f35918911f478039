/*
 * Maps chest ids to their saved states; looking up an unknown id creates one carrying that id.
 */
using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Chests;

/// <summary>Every saved chest, by chest id.</summary>
public sealed class ChestsState
{
    public Dictionary<string, ChestState> States = new();

    public ChestState GetOrCreateState(string id) =>
        KeyedStates.GetOrCreate<ChestState, ChestState>(States, id, "ChestState", static (s, i) => s.Id = i);
}
