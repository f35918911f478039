using Lodestar.Game.Common;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.Ads;

/// <summary>One stage of the advert offer: reached while its condition holds, with the rewards it may offer.</summary>
public sealed class AdsOfferData : DataWithId
{
    /// <summary>None means the stage is always reached.</summary>
    public ConditionData? Condition;

    public List<AdsOfferRewardData> AdsOfferRewardDatas = new();
    public float SoftCurrencyCommonMultiplier;
    public double SoftCurrencyUncommon;
    public double SoftCurrencyRare1;
    public double SoftCurrencyRare2;
    public double SoftCurrencyRare3;
    public double SoftCurrencyRare4;
    public int PlayerLevel;
}
