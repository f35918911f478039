using Lodestar.Game.AI;

namespace Lodestar.Game.Achievements;

/// <summary>Counts the saved kills of one unit kind.</summary>
public sealed class KillUnitAchievement : AchievementGoal
{
    public UnitConfig? UnitConfig;
}
