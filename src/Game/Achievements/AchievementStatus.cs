/*
 * Gives each achievement status its own bit, so several fit one mask.
 */
namespace Lodestar.Game.Achievements;

[Flags]
public enum AchievementStatus
{
    None = 0,
    CanCollect = 2,
    InProgress = 4,
    MaxLevel = 8,
}
