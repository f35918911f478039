namespace Lodestar.Game.Rewards;

/// <summary>A pending item reward: the item id and its count.</summary>
public sealed class Items_AutoGetRewardState : AutoGetRewardState
{
    public string ItemId;
    public double Count;

    public Items_AutoGetRewardState(string itemId, double count)
    {
        ItemId = itemId;
        Count = count;
    }
}
