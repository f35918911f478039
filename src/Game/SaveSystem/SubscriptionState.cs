using Lodestar.Game.Inventory;

namespace Lodestar.Game.SaveSystem;

/// <summary>The daily rewards: the stacks granted per day and the days accrued but not yet collected.</summary>
public sealed class SubscriptionState
{
    public List<ItemInstanceState> DailyRewards = new();
    [SaveRange(0, SaveLimits.MaxDays)]
    public int CurrentDailyRewardCount;
}
