namespace Lodestar.Game.Rewards;

/// <summary>A pending quest item reward: the item id and its count.</summary>
public sealed class QuestItems_AutoGetRewardState : AutoGetRewardState
{
    public string ItemId;
    public double Count;

    public QuestItems_AutoGetRewardState(string itemId, double count)
    {
        ItemId = itemId;
        Count = count;
    }
}
