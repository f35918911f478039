using Lodestar.Game.Inventory;
using Lodestar.Game.Rewards;

namespace Lodestar.Game.Purchases;

/// <summary>A cell that sells its rewards for an amount of another item.</summary>
public sealed class BuyByInventoryShopData : ShopCellData
{
    public string Id = "";
    public ItemInstance? Cost;
    public List<IGameReward> RewardDatas = new();

    public double GetCount() => FirstCount(RewardDatas);

    public override string GetCountText() => CountText(GetCount());

    public override string GetPriceText() => Cost?.ToStringWithIcon("", true) ?? "";

    public override ItemAsset? GetRewardItemAsset() => FirstItem(RewardDatas);
}
