namespace Lodestar.Game.Purchases;

/// <summary>One tab's cells: the free ones on timers and the ones sold for items.</summary>
public sealed class ShopTabData
{
    public List<FreeShopData> FreeDatas = new();
    public List<BuyByInventoryShopData> SoftDatas = new();
}
