/*
 * Combines an achievement's config with its saved level to answer what the next target is and
 * whether it can be collected. State.Level is both the number of levels collected and the index of
 * the next one. Without a goal there are no levels, so the achievement counts as finished.
 */
using System.Globalization;

namespace Lodestar.Game.Achievements;

/// <summary>One achievement at run time: its record, its saved state and its current progress.</summary>
public sealed class AchievementInfo
{
    public AchievementInfo(AchievementConfig config, AchievementState state)
    {
        Config = config;
        State = state;
    }

    public AchievementConfig Config { get; }
    public AchievementState State { get; }
    public int ProgressValue { get; set; }

    public string Id => Config.Id;
    public IReadOnlyList<AchievementGoalData> Levels => Config.Goal?.Datas ?? (IReadOnlyList<AchievementGoalData>)Array.Empty<AchievementGoalData>();
    public int MaxGoalCount => Levels.Count;
    public bool MaxLevelReached => State.Level >= MaxGoalCount;
    public int CurrentGoalCount => Math.Min(State.Level, MaxGoalCount);
    /// <summary>
    /// With targets 10 and 50, level 1 gives the entry for 50; level 2 gives null, and
    /// NextGoalValue then stays at 50.
    /// </summary>
    public AchievementGoalData? NextGoal => MaxLevelReached ? null : Levels[Math.Max(0, State.Level)];

    /// <summary>The next level's target; after the last level, the last level's.</summary>
    public int NextGoalValue => NextGoal?.Count ?? (MaxGoalCount > 0 ? Levels[^1].Count : 0);

    public int ClampProgressValue => Math.Min(ProgressValue, NextGoalValue);

    public bool CanCollect() => !MaxLevelReached && ProgressValue >= NextGoalValue;

    public string GetDiscriptionText() => string.Format(CultureInfo.CurrentCulture, Config.DescriptionFormat, NextGoalValue);
}
