using Lodestar.Game.Inventory;

namespace Lodestar.Game.Achievements;

/// <summary>One level: the progress it needs and what collecting it pays.</summary>
public sealed class AchievementGoalData
{
    public int Count;
    public List<ItemInstance> Rewards = new();
}
