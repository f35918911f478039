namespace Lodestar.Game.Achievements;

/// <summary>A request to recount the achievements of one goal kind for one unit kind or zone.</summary>
public sealed class CheckAchievementData
{
    public Type? GoalType;
    public string Value = "";
}
