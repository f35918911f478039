using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.Rewards;

namespace Lodestar.Game.Purchases;

/// <summary>A shop cell's record: shown, bought or collected only while its condition holds.</summary>
public abstract class ShopCellData
{
    public ConditionData? ShowCondition;
    public string Icon = "";
    public Color BackgroundColor = Color.White;
    public string Description = "";
    /// <summary>The cell grants an infinite item: an infinity mark stands for the amount.</summary>
    public bool IsInfiniteIcon;

    public abstract string GetCountText();

    public abstract string GetPriceText();

    public abstract ItemAsset? GetRewardItemAsset();

    /// <summary>The count of the first reward that has one above 0.</summary>
    protected static double FirstCount(List<IGameReward> rewards)
    {
        foreach (var reward in rewards)
        {
            var count = reward.GetCount();
            if (count > 0) return count;
        }
        return 0;
    }

    protected static ItemAsset? FirstItem(List<IGameReward> rewards)
    {
        foreach (var reward in rewards)
            if (reward.GetItemAsset() is { } asset) return asset;
        return null;
    }

    protected static string CountText(double count) => NumberFormatUtils.GetStringFromDouble(count);
}
