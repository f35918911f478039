namespace Lodestar.Game.Achievements;

/// <summary>Counts the times all of its zones were found cleared at once.</summary>
public sealed class ClearZoneAchievement : AchievementGoal
{
    public List<string> ZoneIds = new();
}
