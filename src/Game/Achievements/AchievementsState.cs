/*
 * Keeps saved achievement states by id; the callback passed to KeyedStates writes the id into the
 * state it is given.
 */
using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Achievements;

/// <summary>The saved achievements, by id.</summary>
public sealed class AchievementsState
{
    public Dictionary<string, AchievementState> States = new();

    public AchievementState GetOrCreateState(string id) =>
        KeyedStates.GetOrCreate<AchievementState, AchievementState>(States, id, "AchievementState", static (s, i) => s.Id = i);
}
