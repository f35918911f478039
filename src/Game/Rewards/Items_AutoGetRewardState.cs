using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Rewards;

/// <summary>A pending item reward: the item id and its count.</summary>
public sealed class Items_AutoGetRewardState : AutoGetRewardState
{
    public string ItemId;
    [SaveRange(0, SaveLimits.MaxItems)]
    public double Count;

    public Items_AutoGetRewardState(string itemId, double count)
    {
        ItemId = itemId;
        Count = count;
    }
}
