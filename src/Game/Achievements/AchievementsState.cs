namespace Lodestar.Game.Achievements;

/// <summary>The saved achievements.</summary>
public sealed class AchievementsState
{
}
