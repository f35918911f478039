using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Statistics;

/// <summary>Play statistics: first-time flags, counters, advert revenue, kills, install and play days.</summary>
public sealed class StatisticState
{
    // A double: a float summed per frame drifts by seconds within an hour of play.
    [SaveRange(0, SaveLimits.MaxSeconds)]
    public double TotalTimeInGameInSeconds;
    public bool WasFirstBaseBuildingInteract;
    public bool WasFirstPlayerUpgradesWindowInteract;
    public bool WasFirstQuestTaken;
    public bool WasFirstMiniQuestFinished;
    [SaveRange(0, SaveLimits.MaxCount)]
    public int PlayerDiedCount;
    [SaveRange(0, SaveLimits.MaxCount)]
    public int InterstitialAdsCounter;
    [SaveRange(0, SaveLimits.MaxCount)]
    public int RewardedAdsCounter;
    [SaveRange(0, SaveLimits.MaxCount)]
    public int RewardedFailedToLoadAdsCounter;
    [SaveRange(0, SaveLimits.MaxCount)]
    public int RewardedFailedToDisplayAdsCounter;
    [SaveRange(0, SaveLimits.MaxStamp)]
    public long LastRewardedShowTime;
    [SaveRange(0, SaveLimits.MaxRevenue)]
    public double AdsRewardedRevenue;
    [SaveRange(0, SaveLimits.MaxRevenue)]
    public double AdsInterstitialRevenue;
    [SaveRange(0, SaveLimits.MaxRevenue)]
    public double AdsBannerRevenue;
    [SaveRange(0, SaveLimits.MaxCount)]
    public Dictionary<string, int> UnitKills = new();
    [SaveRange(0, SaveLimits.MaxCount)]
    public int PickUpItemsCollected;
    [SaveRange(0, SaveLimits.MaxStamp)]
    public long InstallDate;
    [SaveRange(0, SaveLimits.MaxStamp)]
    public List<long> CohortDates = new();

    /// <summary>Written with the save for analytics; ignored when read back.</summary>
    public double GetTotalAdsRevenue => AdsRewardedRevenue + AdsInterstitialRevenue + AdsBannerRevenue;

    public int GetTotalAdsCount() => InterstitialAdsCounter + RewardedAdsCounter;
}
