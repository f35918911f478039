using Lodestar.Game.Inventory;

namespace Lodestar.Game.Rewards;

public static class RewardExtensions
{
    /// <summary>A reward that gives exactly this instance (the same object, not a copy).</summary>
    public static GiveItemRewardData CreateGiveItemsRewardData(this ItemInstance item) => new(item);
}
