/*
 * Drives AdsSdk through start, loading, video and banner, and checks the order of the callbacks it
 * raises. StartedSdk hooks the rewarded-ad events to one shared list of texts, so a single
 * comparison covers both which callbacks came and in what order. Requests only queue their
 * answers: a test sees nothing right after a call and must run a frame, or enough seconds, first.
 * Tests that care only about later callbacks clear the list after the start.
 */
using System.Numerics;
using Lodestar.Engine.UI;

namespace Lodestar.Engine.Tests.Platform;

/// <summary>The desktop's advertising stand-in: queued callbacks on real time, its banner strip and its video screen.</summary>
public sealed class AdsSdkTests : IDisposable
{
    private const string Unit = "rewarded";
    private readonly TestWorld _t = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Handlers are attached before InitializeSdk so that the start itself is recorded. The empty
    /// check proves that the answer waits for a frame, and the list returned to the test already
    /// holds "initialised".
    /// </summary>
    private AdsSdk StartedSdk()
    {
        _t.World.MakeCurrent();
        var sdk = AdsSdk.Of(_t.World);
        sdk.Initialized += c => _calls.Add("initialised");
        sdk.RewardedAdLoaded += (u, _) => _calls.Add("loaded " + u);
        sdk.RewardedAdLoadFailed += (u, e) => _calls.Add("load failed " + e.Code);
        sdk.RewardedAdDisplayed += (u, _) => _calls.Add("displayed");
        sdk.RewardedAdDisplayFailed += (u, e, _) => _calls.Add("display failed");
        sdk.RewardedAdReceivedReward += (u, r, _) => _calls.Add("reward " + r.Amount);
        sdk.RewardedAdRevenuePaid += (u, i) => _calls.Add("revenue " + i.Revenue);
        sdk.RewardedAdHidden += (u, _) => _calls.Add("hidden");
        sdk.SetSdkKey("secret-key-123");
        sdk.InitializeSdk();
        Assert.Empty(_calls);
        _t.Frames(1);
        return sdk;
    }

    private void Seconds(float seconds) => _t.Harness.Seconds(seconds);

    [Fact]
    public void Start_and_loads_answer_on_the_world_turn_on_real_time_and_the_key_is_never_logged()
    {
        var sdk = StartedSdk();
        Assert.True(sdk.IsInitialized);
        Assert.True(sdk.HasSdkKey);
        Assert.Equal(new[] { "initialised" }, _calls);

        // A stopped game does not hold a load: it counts real time.
        _t.World.Time.TimeScale = 0f;
        // Only the first load is refused. The next two calls overlap, the second arriving while
        // the first is still pending, and together they give a single "loaded".
        sdk.FailNextLoads = 1;
        sdk.LoadRewardedAd(Unit);
        // The extra 0.1 carries the clock safely past the moment the load is due.
        Seconds(sdk.LoadSeconds + 0.1f);
        sdk.LoadRewardedAd(Unit);
        sdk.LoadRewardedAd(Unit);
        Seconds(sdk.LoadSeconds + 0.1f);

        Assert.Equal(new[] { "initialised", "load failed NoFill", "loaded " + Unit }, _calls);
        Assert.True(sdk.IsRewardedAdReady(Unit));
        Assert.DoesNotContain(_t.Harness.Logs, l => l.Message.Contains("secret-key-123"));
    }

    [Fact]
    public void A_video_counts_down_then_pays_before_it_closes_and_one_closed_early_only_closes()
    {
        var sdk = StartedSdk();
        sdk.LoadRewardedAd(Unit);
        Seconds(sdk.LoadSeconds + 0.1f);
        _calls.Clear();

        sdk.ShowRewardedAd(Unit);
        Assert.Empty(_calls);
        _t.Frames(1);
        // The screen object exists only once the queued show has been handled, hence the frame
        // before this lookup.
        var screen = _t.World.FindObject("AdVideo")!.GetComponent<AdVideoScreen>()!;
        Assert.True(sdk.IsVideoShowing);
        // Showing uses up the loaded video, which is why the second half of the test has to load
        // again.
        Assert.False(sdk.IsRewardedAdReady(Unit));
        Assert.Equal("Reward in 5", screen.CountdownText);
        Seconds(sdk.VideoSeconds + 0.1f);

        // The reward and the revenue must both arrive before "hidden", so a game that reacts to
        // closing already knows whether it was paid.
        Assert.Equal(new[] { "displayed", "reward 1", "revenue " + sdk.RewardedRevenue, "hidden" }, _calls);
        Assert.False(sdk.IsVideoShowing);

        sdk.LoadRewardedAd(Unit);
        Seconds(sdk.LoadSeconds + 0.1f);
        _calls.Clear();
        sdk.ShowRewardedAd(Unit);
        Seconds(1f);
        var close = _t.World.FindObject("AdVideo")!.GetComponent<AdVideoScreen>()!.CloseButton!;
        var r = close.GetComponent<RectTransform>()!.ScreenRect;
        // Clicks the middle of the button's screen rectangle, one second into the video and so
        // before the reward is due.
        _t.Harness.Click(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        // Waits a full video length after closing, so a reward still on its timer would show up in
        // the list.
        Seconds(sdk.VideoSeconds);

        Assert.Equal(new[] { "displayed", "hidden" }, _calls);
    }

    [Fact]
    public void Showing_without_a_loaded_video_fails_to_display_on_the_next_turn()
    {
        var sdk = StartedSdk();
        _calls.Clear();

        // Nothing was loaded. The failure is still reported as a callback on the next frame rather
        // than at once, and no video opens.
        sdk.ShowRewardedAd(Unit);
        Assert.Empty(_calls);
        _t.Frames(1);

        Assert.Equal(new[] { "display failed" }, _calls);
        Assert.False(sdk.IsVideoShowing);
    }

    [Fact]
    public void The_banner_is_a_labelled_strip_that_pays_one_impression_per_showing()
    {
        var sdk = StartedSdk();
        var paid = new List<double>();
        // StartedSdk does not record banner revenue, so this test listens for it separately.
        sdk.BannerRevenuePaid += (_, info) => paid.Add(info.Revenue);
        sdk.CreateBanner("banner", AdBannerPosition.BottomCenter);
        sdk.SetBannerBackgroundColor("banner", Color.Black);
        Assert.False(sdk.IsBannerShown("banner"));

        sdk.ShowBanner("banner");
        // The repeated call must not count as a second showing: only one payment is expected.
        sdk.ShowBanner("banner");
        _t.Frames(1);

        Assert.True(sdk.IsBannerShown("banner"));
        Assert.Equal(new[] { sdk.BannerRevenue }, paid);
        var label = _t.World.FindObject("AdBanner")!.GetComponentsInChildren<Text>()[0];
        Assert.Equal(AdBannerStrip.LabelText, label.Value);
        sdk.HideBanner("banner");
        Assert.False(sdk.IsBannerShown("banner"));
    }
}
