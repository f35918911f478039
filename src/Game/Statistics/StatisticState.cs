namespace Lodestar.Game.Statistics;

/// <summary>Play statistics: first-time flags, counters, advert revenue, kills, install and play days.</summary>
public sealed class StatisticState
{
    // A double: a float summed per frame drifts by seconds within an hour of play.
    public double TotalTimeInGameInSeconds;
    public bool WasFirstBaseBuildingInteract;
    public bool WasFirstPlayerUpgradesWindowInteract;
    public bool WasFirstQuestTaken;
    public bool WasFirstMiniQuestFinished;
    public int PlayerDiedCount;
    public int InterstitialAdsCounter;
    public int RewardedAdsCounter;
    public int RewardedFailedToLoadAdsCounter;
    public int RewardedFailedToDisplayAdsCounter;
    public long LastRewardedShowTime;
    public double AdsRewardedRevenue;
    public double AdsInterstitialRevenue;
    public double AdsBannerRevenue;
    public Dictionary<string, int> UnitKills = new();
    public int PickUpItemsCollected;
    public long InstallDate;
    public List<long> CohortDates = new();

    /// <summary>Written with the save for analytics; ignored when read back.</summary>
    public double GetTotalAdsRevenue => AdsRewardedRevenue + AdsInterstitialRevenue + AdsBannerRevenue;

    public int GetTotalAdsCount() => InterstitialAdsCounter + RewardedAdsCounter;
}
