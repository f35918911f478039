namespace Lodestar.Game.Achievements;

/// <summary>One achievement: its texts, icon and the goal whose levels it pays.</summary>
public sealed class AchievementConfig
{
    public string Id = "";
    public string Name = "";
    /// <summary>{0} is the next level's target.</summary>
    public string DescriptionFormat = "";
    public string Icon = "";
    public AchievementGoal? Goal;
}
