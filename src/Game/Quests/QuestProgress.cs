/*
 * Orders a quest's statuses; QuestIndicator checks its range by these numbers.
 */
namespace Lodestar.Game.Quests;

public enum QuestProgress
{
    Inactive = 0,
    InProgress = 1,
    Completed = 2,
    Collected = 3,
}
