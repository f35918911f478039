using System.Globalization;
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

    // The black market keeps its purchase count itself and nothing of it reaches the save. The black market
    // is not built yet: until it is, no purchase has been made.
    public override bool IsReady() => 0 >= _purchaseCount;

    public override string GetText() => string.Format(CultureInfo.InvariantCulture, "Make {0} Black Market purchases", _purchaseCount);
}
