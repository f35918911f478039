using System.Globalization;
using Lodestar.Game;
using Newtonsoft.Json;

namespace Lodestar.Game.Conditions;

/// <summary>The black market has sold a number of purchases.</summary>
public sealed class BlackMarketPurchase : ConditionData
{
    [JsonProperty] private int _purchaseCount;

    [JsonIgnore]
    public int PurchaseCount
    {
        get => _purchaseCount;
        set => _purchaseCount = value;
    }

    // The black market works its count out from the upgrade levels at every scene start; outside a scene none is made.
    public override bool IsReady() =>
        (Services.TryGet<Buildings.BlackMarketService>(out var blackMarket) ? blackMarket.PurchaseCount : 0) >= _purchaseCount;

    public override string GetText() => string.Format(CultureInfo.InvariantCulture, "Make {0} Black Market purchases", _purchaseCount);
}
