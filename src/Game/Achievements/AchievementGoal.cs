namespace Lodestar.Game.Achievements;

/// <summary>What an achievement counts, with its levels in order.</summary>
public abstract class AchievementGoal
{
    public List<AchievementGoalData> Datas = new();
}
