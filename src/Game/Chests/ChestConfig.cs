using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Rewards;

namespace Lodestar.Game.Chests;

/// <summary>A chest's record; a saved chest keeps its state in the save under the record's id.</summary>
public sealed class ChestConfig : GuidAsset
{
    public bool IsSave;

    /// <summary>Taken when the reward is granted.</summary>
    public List<ItemInstance> Costs = new();

    /// <summary>Granted in list order.</summary>
    public List<IGameReward> Rewards = new();
}
