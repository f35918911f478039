/*
 * Exercises rewarded videos and the banner in a simulated shop scene with adverts on, checking
 * payouts, the time scale, saved statistics and reported events. xUnit builds a new instance per
 * test, so each starts with its own scene and a recording provider attached after that scene is
 * constructed. Tests ask for an advert, step the world by frames or seconds, then read the
 * results. The short properties look services up on each access, so they follow the replacement
 * scene that Restart installs.
 */
using Lodestar.Engine;
using Lodestar.Game.Ads;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.Tests.Analytics;
using Lodestar.Game.Tests.Purchases;

namespace Lodestar.Game.Tests.Ads;

/// <summary>Rewarded videos and the banner through the desktop's advertising stand-in, on the field.</summary>
public sealed class AdvertsTests : IDisposable
{
    private ShopScene _scene = new(ads: true);
    private RecordingProvider _analytics;
    /// <summary>
    /// Counts calls of the reward callback, not coins: Watch asks for 10 coins, yet a payout adds
    /// one here.
    /// </summary>
    private int _paid;

    public AdvertsTests() => _analytics = AnalyticsWorld.Record();

    public void Dispose() => _scene.Dispose();

    private AdsService Ads => Services.GetDontDestroyOnLoad<AdsService>();
    private AdsRewardedLogic Rewarded => Ads.AdsRewardedLogic;
    private AdsSdk Sdk => AdsSdk.Of(_scene.World);
    private Lodestar.Game.Statistics.StatisticState Statistic => Facade.State.StatisticState;

    /// <summary>
    /// Replaces the scene when a setting must be in place before boot. While the ShopScene
    /// constructor runs, _scene still refers to the disposed scene, so a callback has to reach the
    /// new world through World.RequireCurrent() or Facade.
    /// </summary>
    private void Restart(Action beforeBoot)
    {
        _scene.Dispose();
        _scene = new ShopScene(ads: true, beforeBoot: beforeBoot);
        // The earlier recorder is dropped with its events, so assertions after a restart see just
        // the new scene's analytics.
        _analytics = AnalyticsWorld.Record();
    }

    private void WaitForVideo()
    {
        // Steps one frame at a time and stops at the first ready one, or after 600. The assertion
        // below turns a timeout into a failure here instead of a confusing one later in the test.
        for (var i = 0; i < 600 && !Rewarded.IsRewardedVideoReady; i++) _scene.Frames(1);
        Assert.True(Rewarded.IsRewardedVideoReady);
    }

    /// <summary>
    /// Makes the request and returns; the callback can run frames later, so callers step the scene
    /// before reading _paid. The placement, source and item reappear as properties of RV_viewed.
    /// </summary>
    private void Watch(bool withoutConditions = false) =>
        Rewarded.ActivateWithRewardedVideo(() => _paid++, "place", "source", "Coins", 10, withoutConditions);

    /// <summary>
    /// The index counts from zero among events of that name alone. ElementAt throws when there are
    /// too few, so a missing event fails the test.
    /// </summary>
    private object Property(string eventName, string key, int index = 0) => _analytics.Events.Where(e => e.Name == eventName).ElementAt(index).Properties[key];

    /// <summary>
    /// The rows follow two to the power of the failure count, up to 64 seconds: 3 failures give 8,
    /// while 9 give 64 and not 512.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(6, 64f)]
    [InlineData(9, 64f)]
    public void The_retry_delay_doubles_up_to_a_minute_and_four(int failures, float delay) =>
        Assert.Equal(delay, AdsRewardedLogic.RetryDelay(failures));

    [Fact]
    public void Three_failed_loads_retry_after_two_four_and_eight_seconds_and_a_load_resets_the_count()
    {
        // Set before boot so that the very first load counts as one of the three failures.
        Restart(() => AdsSdk.Of(World.RequireCurrent()).FailNextLoads = 3);
        var attempts = new List<int>();
        // The first load answers at 1 s; the retries load at 3, 8 and 17 s and answer a second later.
        foreach (var at in new[] { 1.1f, 3.9f, 4.1f, 8.9f, 9.1f, 17.9f, 18.1f })
        {
            // The list holds absolute times but Seconds takes a duration, hence the subtraction.
            // Failures land at 1, 4 (1+2+1) and 9 s (4+4+1), and success at 18 s (9+8+1); the
            // samples sit 0.1 s either side of each later answer.
            _scene.Seconds(at - (float)_scene.World.Time.UnscaledTime);
            attempts.Add(Rewarded.RetryAttempt);
        }

        Assert.Equal(new[] { 1, 1, 2, 2, 3, 3, 0 }, attempts);
        Assert.True(Rewarded.IsRewardedVideoReady);
        // The saved counter keeps its total of 3 although RetryAttempt went back to 0 on success.
        Assert.Equal(3, Statistic.RewardedFailedToLoadAdsCounter);
        Assert.Equal(3, _analytics.Names.Count(n => n == "RV_failed_to_load"));
    }

    [Fact]
    public void A_watched_video_stops_the_game_pays_once_and_reports_the_time_since_the_last_one()
    {
        WaitForVideo();
        Watch();
        _scene.Frames(1);
        Assert.Equal(0f, _scene.World.Time.TimeScale);
        Assert.True(Sdk.IsVideoShowing);
        // The scene has to advance on unscaled time here, because the time scale is 0 while the
        // video plays. The extra 0.1 s lets the closing steps run.
        _scene.Seconds(Sdk.VideoSeconds + 0.1f);

        Assert.Equal(1, _paid);
        Assert.Equal(1f, _scene.World.Time.TimeScale);
        Assert.Equal(1, Statistic.RewardedAdsCounter);
        Assert.Equal(_scene.Timestamp, Statistic.LastRewardedShowTime);
        Assert.Equal(Sdk.RewardedRevenue, Statistic.AdsRewardedRevenue);
        var revenue = Assert.Single(_analytics.Revenues);
        Assert.Equal((Sdk.RewardedRevenue, "USD", Lodestar.Game.Analytics.AdRevenueType.Rewarded, Ads.RewardedAdUnitId),
            (revenue.AdRevenue, revenue.Currency, revenue.AdType, revenue.AdUnitIdentifier));
        // With no earlier view to measure from, the first event reports 0.
        Assert.Equal(0L, Property("RV_viewed", "time"));
        Assert.Equal(("place", "source", "Coins"), ((string)Property("RV_viewed", "placement"), (string)Property("RV_viewed", "source"), (string)Property("RV_viewed", "item_id")));

        _scene.AdvanceClock(20000);
        WaitForVideo();
        Watch();
        _scene.Seconds(Sdk.VideoSeconds + 0.2f);
        Assert.Equal(2, _paid);
        // The clock jumped by 20000 between the views, and the event carries MaxAdsDeltaLastTime,
        // so a long gap is reported as that ceiling.
        Assert.Equal((long)Helper.MaxAdsDeltaLastTime, Property("RV_viewed", "time", 1));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_says_so_and_loads_the_next()
    {
        var closedEarly = new List<string>();
        Rewarded.VideoClosedEarly += closedEarly.Add;
        WaitForVideo();
        Watch();
        _scene.Seconds(1f);
        _scene.Click(_scene.World.FindObject("AdVideo")!.GetComponent<AdVideoScreen>()!.CloseButton!);
        // A whole video length passes after the close, so a late reward would show up in _paid,
        // and the next load has time to answer.
        _scene.Seconds(Sdk.VideoSeconds);

        Assert.Equal(0, _paid);
        Assert.Equal(0, Statistic.RewardedAdsCounter);
        Assert.Equal(1f, _scene.World.Time.TimeScale);
        Assert.Equal(new[] { "place" }, closedEarly);
        // The pending callback must be cleared, or a later video could pay for the abandoned
        // request.
        Assert.Null(Ads.GetAdsData().OnSuccessfully);
        Assert.True(Rewarded.IsRewardedVideoReady);
    }

    [Fact]
    public void Without_a_video_or_with_its_condition_unmet_a_request_is_ignored_unless_conditions_are_waived()
    {
        // Sent before any load has answered. The request is dropped and not queued, which the
        // final count of 1 confirms.
        Watch();
        _scene.Frames(2);
        Assert.False(Sdk.IsVideoShowing);
        Assert.Equal(1f, _scene.World.Time.TimeScale);

        WaitForVideo();
        Ads.Settings.RewardedAdsCondition = new PlayerLevel { Level = 5 };
        Assert.False(Rewarded.CanShow());
        Watch();
        _scene.Frames(2);
        Assert.False(Sdk.IsVideoShowing);

        // No new wait is needed: the refused request left the loaded video in place.
        Watch(withoutConditions: true);
        _scene.Seconds(Sdk.VideoSeconds + 0.2f);
        Assert.Equal(1, _paid);
    }

    [Fact]
    public void A_video_that_fails_to_show_resumes_the_game_counts_it_and_loads_again()
    {
        WaitForVideo();
        // Set after the load has succeeded, so the failure hits the display step and not the load.
        Sdk.FailNextDisplays = 1;
        Watch();
        _scene.Frames(2);

        Assert.Equal(1f, _scene.World.Time.TimeScale);
        Assert.Equal(1, Statistic.RewardedFailedToDisplayAdsCounter);
        Assert.Contains("RV_failed_to_display", _analytics.Names);
        Assert.Equal(0, _paid);
        WaitForVideo();
    }

    [Fact]
    public void The_substitute_screen_pays_on_ok_and_nothing_on_cancel_without_stopping_the_game()
    {
        Rewarded.IsEditor = true;
        WaitForVideo();
        Watch();
        _scene.Frames(1);
        var screen = _scene.Hud.FakeAdsWindowsHolder!.GameObject.GetComponentInChildren<FakeRewardedVideoUI>()!;
        Assert.Equal(1f, _scene.World.Time.TimeScale);
        _scene.Click(screen.OkButton!);
        Assert.Equal(1, _paid);
        Assert.False(screen.IsAlive());

        Watch();
        _scene.Frames(1);
        // Looked up again because the first screen was destroyed when OK was clicked.
        screen = _scene.Hud.FakeAdsWindowsHolder!.GameObject.GetComponentInChildren<FakeRewardedVideoUI>()!;
        _scene.Click(screen.CancelButton!);
        Assert.Equal(1, _paid);
        Assert.False(screen.IsAlive());
    }

    [Fact]
    public void The_banner_waits_for_its_condition_and_switched_off_shows_nothing()
    {
        var banner = Ads.AdsBannerLogic;
        Assert.False(banner.IsBannerShowing);
        InventoryManager.AddToItem("PlayerLevel", 2);
        // The level item alone is not relied on to show the banner; the check for PlayerLevel
        // conditions is run explicitly, and the frames after it let the banner appear.
        ConditionService.Check(typeof(PlayerLevel));
        _scene.Frames(2);

        Assert.True(banner.IsBannerShowing);
        Assert.True(Sdk.IsBannerShown(Ads.BannerAdUnitId));
        Assert.Equal(Sdk.BannerRevenue, Statistic.AdsBannerRevenue);
        Assert.Equal(Lodestar.Game.Analytics.AdRevenueType.Banner, Assert.Single(_analytics.Revenues).AdType);

        Restart(() => Facade.Settings.AdsSettings!.DisableBanners = true);
        InventoryManager.AddToItem("PlayerLevel", 2);
        // Asks for the banner directly at the level that sufficed above, so the setting is what
        // holds it back. Ads is read afresh because the local banner belongs to the disposed
        // scene.
        Ads.AdsBannerLogic.TryShowBanner();
        _scene.Frames(1);
        Assert.False(Ads.AdsBannerLogic.IsBannerShowing);
        Assert.False(Sdk.IsBannerShown(Ads.BannerAdUnitId));
    }
}
