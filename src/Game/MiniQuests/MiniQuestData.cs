using Lodestar.Game.Inventory;
using Lodestar.Game.MiniQuests.Goals;

namespace Lodestar.Game.MiniQuests;

/// <summary>One mini-quest's record, held by its node of the chain's graph.</summary>
public sealed class MiniQuestData
{
    /// <summary>Keys the saved state; must not be empty.</summary>
    public string Id = "";
    public string Description = "";
    /// <summary>Atlas sprite on the HUD panel.</summary>
    public string Icon = "";
    /// <summary>Granted on collection, in list order.</summary>
    public List<ItemInstance> Rewards = new();
    public MiniQuestGoalData? GoalData;

    /// <summary>The run-time copy shares the reward list and the goal record with the content.</summary>
    public MiniQuestData Copy() => new() { Id = Id, Description = Description, Icon = Icon, Rewards = Rewards, GoalData = GoalData };
}
