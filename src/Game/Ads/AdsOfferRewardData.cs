using Lodestar.Game.Inventory;

namespace Lodestar.Game.Ads;

/// <summary>
/// One reward an advert offer stage may draw: the item, and its amount either fixed or as a share of the
/// shop's amount. Turning it into a reward waits for the advert offers and the shop.
/// </summary>
public sealed class AdsOfferRewardData
{
    public ItemAsset? Asset;

    /// <summary>Above 0: the amount is the shop's amount of the item times this.</summary>
    public float ShopMultiplier;

    /// <summary>The amount when <see cref="ShopMultiplier"/> is 0 or below.</summary>
    public double Value;
}
