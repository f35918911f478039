using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Purchases;
using Lodestar.Game.Rewards;

namespace Lodestar.Game.Ads;

/// <summary>One possible reward of an offer stage: a fixed amount, or a multiple of what the shop sells of the item at once.</summary>
public sealed class AdsOfferRewardData
{
    public ItemAsset? Asset;
    public float ShopMultiplier;
    public double Value;

    public GiveItemRewardData GetReward()
    {
        var count = ShopMultiplier > 0f ? GetShopValue(Asset) * ShopMultiplier : Value;
        return new GiveItemRewardData(new ItemInstance(Asset, count));
    }

    /// <summary>The amount of the first sold cell for the item, on the first tab that has one; 0 when none does.</summary>
    public static double GetShopValue(ItemAsset? asset)
    {
        foreach (var tab in TabDatas())
        foreach (var cell in tab.SoftDatas)
            if (cell.GetRewardItemAsset() == asset) return cell.GetCount();
        return 0;
    }

    /// <summary>Every sold cell for the item on the first tab that has one, in the tab's order.</summary>
    public static List<BuyByInventoryShopData> GetShopDatas(ItemAsset? asset)
    {
        var found = new List<BuyByInventoryShopData>();
        foreach (var tab in TabDatas())
        {
            foreach (var cell in tab.SoftDatas)
                if (cell.GetRewardItemAsset() == asset) found.Add(cell);
            if (found.Count > 0) break;
        }
        return found;
    }

    private static List<ShopTabData> TabDatas() => Facade.Settings.ShopSettings?.TabDatas ?? new List<ShopTabData>();
}
