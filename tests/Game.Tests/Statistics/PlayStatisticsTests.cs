/*
 * Covers the play statistics kept in the saved state: total play time with its funnel marks, the
 * days played with their daily rewards, and the install date. Most tests set the state or the
 * clock by hand and call a service directly, without running frames. The last one activates the
 * analytics controller, boots a scene and reads the session file to see the services work
 * together.
 */
using System.Globalization;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Statistics;
using Lodestar.Game.Tests.Analytics;
using Lodestar.Game.Tests.SaveSystem;
using Newtonsoft.Json.Linq;

namespace Lodestar.Game.Tests.Statistics;

public sealed class PlayStatisticsTests : IDisposable
{
    private readonly SceneHarness _harness = AnalyticsWorld.Create();

    public void Dispose() => AnalyticsWorld.Dispose(_harness);

    /// <summary>
    /// Both styles are needed: text without an offset is taken as UTC, and the result is UTC
    /// whatever the machine's time zone.
    /// </summary>
    private static DateTime Utc(string text) =>
        DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    /// <summary>
    /// Each row gives the saved total, the frame lengths and the mark expected in each frame, or
    /// null for none. In the first row 59.5 + 1 = 60.5 s passes 60, and the marks below 59.5 are
    /// not sent again. In the restart row 500 + 459 = 959 s is still short of 960, and the next
    /// second reaches it.
    /// </summary>
    public static TheoryData<string, float, float[], int?[]> Funnel => new()
    {
        { "59.5 s and a frame of 1 s", 59.5f, new[] { 1f, 1f }, new int?[] { 60, null } },
        { "from zero the first mark is 1 s", 0f, new[] { 0.5f, 0.5f, 0.5f }, new int?[] { null, 1, null } },
        { "a long frame past two marks reports the second next frame", 0f, new[] { 45f, 0f, 0f }, new int?[] { 1, 30, null } },
        { "a restart at 500 s waits for 960 s", 500f, new[] { 0f, 459f, 1f }, new int?[] { null, null, 960 } },
        { "paused time reports nothing", 0f, new[] { 0f, 0f }, new int?[] { null, null } },
        { "past the last mark", 28800f, new[] { 100000f }, new int?[] { null } },
    };

    [Theory]
    [MemberData(nameof(Funnel))]
    public void The_funnel_reports_at_most_one_mark_per_frame(string name, float savedTotal, float[] frames, int?[] reported)
    {
        _ = name;
        var provider = AnalyticsWorld.Record();
        // Set before GameStart, because the service works out from the saved total which marks are
        // already behind it.
        Facade.State.StatisticState.TotalTimeInGameInSeconds = savedTotal;
        var funnel = new TimeFunnelService();
        funnel.GameStart();

        var perFrame = new List<int?>();
        foreach (var delta in frames)
        {
            var before = provider.Events.Count;
            funnel.GameUpdate(delta);
            Assert.InRange(provider.Events.Count - before, 0, 1);
            // A frame's mark is read from the newest event, and only if the frame added one, so
            // null means silence rather than a mark of zero.
            perFrame.Add(provider.Events.Count > before ? (int)provider.Events[^1].Properties["time stamp"] : null);
        }

        Assert.Equal(reported, perFrame);
        Assert.All(provider.Events, e => Assert.Equal("Time funnel", e.Name));
        // The total has to grow by the full frame time even in frames that report nothing or still
        // owe a mark.
        Assert.Equal(savedTotal + frames.Sum(), funnel.TimeStamp, 3);
    }

    [Fact]
    public void Play_time_adds_up_frame_by_frame_without_drifting()
    {
        var funnel = new TimeFunnelService();
        funnel.GameStart();

        // 100,000 frames at 60 per second are about 1,666.7 s, long enough for rounding errors to
        // add up visibly.
        for (var i = 0; i < 100_000; i++) funnel.GameUpdate(1f / 60f);

        // A float total ends near 1,668.7 s here: two seconds off in under half an hour.
        Assert.Equal(100_000 / 60.0, Facade.State.StatisticState.TotalTimeInGameInSeconds, 0.01);
    }

    /// <summary>
    /// Rewards follow UTC calendar dates, not elapsed hours: from 30 April 12:00 to 2 May 08:00 is
    /// only 44 hours but counts as 2 days. A gap of 31 days, from 6 May to 6 June, is held to 30. A
    /// first record adds a date but no reward, and an earlier clock adds neither.
    /// </summary>
    public static TheoryData<string, string?, string, bool, int> Cohorts => new()
    {
        { "first day of a new record", null, "2031-05-06T10:00:00Z", true, 0 },
        { "same UTC day", "2031-05-06T00:00:01Z", "2031-05-06T23:59:59Z", false, 0 },
        { "just past UTC midnight", "2031-05-06T23:59:59Z", "2031-05-07T00:00:01Z", true, 1 },
        { "30th to the 2nd after a 30-day month", "2031-04-30T12:00:00Z", "2031-05-02T08:00:00Z", true, 2 },
        { "30th to the 2nd after a 31-day month", "2031-01-30T12:00:00Z", "2031-02-02T08:00:00Z", true, 3 },
        { "a month away: the most days that wait at once", "2031-05-06T10:00:00Z", "2031-06-06T10:00:00Z", true, 30 },
        { "ten years ahead: still the most days that wait", "2031-05-06T10:00:00Z", "2041-05-06T10:00:00Z", true, 30 },
        { "clock set back a day", "2031-05-07T10:00:00Z", "2031-05-06T10:00:00Z", false, 0 },
    };

    [Theory]
    [MemberData(nameof(Cohorts))]
    public void A_new_utc_day_of_play_is_recorded_and_accrues_daily_rewards(string name, string? last, string now, bool appended, int added)
    {
        _ = name;
        var dates = Facade.State.StatisticState.CohortDates;
        if (last != null) dates.Add(TimeManager.GetTimestamp(Utc(last)));
        var before = dates.Count;
        var nowTime = Utc(now);
        TimeManager.UtcNow = () => nowTime;

        // Started twice with separate instances, so the second start can know only from the saved
        // dates that the day is already recorded.
        new CohortDateService().GameStart();
        new CohortDateService().GameStart();

        Assert.Equal(before + (appended ? 1 : 0), dates.Count);
        // The new date goes to the end of the list and carries the exact time of the start, not
        // midnight.
        if (appended) Assert.Equal(TimeManager.GetTimestamp(nowTime), dates[^1]);
        Assert.Equal(added, Facade.State.PurchasesState.SubscriptionState.CurrentDailyRewardCount);
    }

    [Fact]
    public void A_clock_set_back_and_forward_again_pays_each_day_once()
    {
        var dates = Facade.State.StatisticState.CohortDates;
        var subscription = Facade.State.PurchasesState.SubscriptionState;
        dates.Add(TimeManager.GetTimestamp(Utc("2031-05-07T10:00:00Z")));
        // The reward count after each start, a running total rather than the gain of that start.
        var counts = new List<int>();
        // The latest saved date is 7 May. The 5th and 6th lie before it and a second start on the
        // 7th repeats it, so none of them pays; the 9th is two days later and pays 2.
        foreach (var now in new[] { "2031-05-05T10:00:00Z", "2031-05-07T11:00:00Z", "2031-05-06T09:00:00Z", "2031-05-09T08:00:00Z" })
        {
            // Declared inside the loop, so each clock delegate captures its own time.
            var time = Utc(now);
            TimeManager.UtcNow = () => time;
            new CohortDateService().GameStart();
            counts.Add(subscription.CurrentDailyRewardCount);
        }

        Assert.Equal(new[] { 0, 0, 0, 2 }, counts);
    }

    [Fact]
    public void The_install_date_is_stamped_once()
    {
        var first = Utc("2031-05-06T10:00:00Z");
        TimeManager.UtcNow = () => first;
        new InstallDateService().GameStart();

        // The clock moves on three days and a new instance starts, so a stamp that was overwritten
        // would show the later date.
        TimeManager.UtcNow = () => first.AddDays(3);
        new InstallDateService().GameStart();

        Assert.Equal(TimeManager.GetTimestamp(first), Facade.State.StatisticState.InstallDate);
    }

    [Fact]
    public void A_played_session_is_reported_in_the_session_file_of_the_data_folder()
    {
        // Activated before the boot so that analytics is in place when the scene's services start
        // and report.
        Singleton<AnalyticsController>.Activate();
        GameApp.ApplyLayers(_harness.World);
        // 1.5 s passes the 1 s mark but stays far below the next one at 30 s, so exactly one
        // funnel event is expected.
        _harness.Boot(GameWorlds.Field).Seconds(1.5f);

        // The session file holds one JSON object per line, so each line is parsed on its own.
        var lines = File.ReadAllLines(Path.Combine(_harness.DataDir, SessionAnalytics.FileName)).Select(JObject.Parse).ToList();
        Assert.Equal("session_start", (string)lines[0]["kind"]!);
        var funnel = Assert.Single(lines, l => (string?)l["name"] == "Time funnel");
        Assert.Equal(1, (int)funnel["properties"]!["time stamp"]!);
        // The names are compared in order, so both the set of properties and their sequence in the
        // file are fixed here.
        Assert.Equal(new[] { "lvl", "speed lvl", "hp lvl", "damage lvl", "regen lvl", "aspd lvl", "time stamp" },
            ((JObject)funnel["properties"]!).Properties().Select(p => p.Name));
        Assert.Empty(_harness.Errors);
        Assert.True(Facade.State.StatisticState.InstallDate > 0);
        Assert.Single(Facade.State.StatisticState.CohortDates);
    }
}
