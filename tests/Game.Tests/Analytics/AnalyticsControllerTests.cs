/*
 * Runs the analytics controller in a simulated world and reads back what reached its providers.
 * Results come from the JSON-lines files of the session and revenue analytics in the harness's
 * data directory, from the harness log, or from a recording provider. Activating the controller
 * attaches nothing by itself: a frame must pass for the social SDK to start, and events raised
 * before that are lost, not queued. Tests therefore activate, step a frame, send, then inspect.
 */
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Tests.SaveSystem;
using Newtonsoft.Json.Linq;

namespace Lodestar.Game.Tests.Analytics;

public sealed class AnalyticsControllerTests : IDisposable
{
    private readonly SceneHarness _harness = AnalyticsWorld.Create();

    public void Dispose() => AnalyticsWorld.Dispose(_harness);

    private static Dictionary<string, object> Map(string key, object value) => new() { [key] = value };

    /// <summary>
    /// Parses one JSON object per line. A missing file gives an empty list, so a test can assert
    /// that nothing was written even when the analytics never started.
    /// </summary>
    private List<JObject> Lines(string fileName)
    {
        var file = Path.Combine(_harness.DataDir, fileName);
        return File.Exists(file) ? File.ReadAllLines(file).Select(JObject.Parse).ToList() : new List<JObject>();
    }

    /// <summary>
    /// Filters on kind because the same files also hold user_property and ad_revenue lines.
    /// </summary>
    private IEnumerable<string> EventNames(string fileName) =>
        Lines(fileName).Where(l => (string?)l["kind"] == "event").Select(l => (string)l["name"]!);

    [Fact]
    public void Events_reach_both_providers_only_once_the_social_sdk_has_started()
    {
        Singleton<AnalyticsController>.Activate();
        // Raised before any frame has run, so it must be absent from both files below.
        AnalyticsController.RawEvent("Early", Map("a", 1), 1);
        Assert.Empty(AnalyticsController.Providers);

        _harness.Frames(1);
        AnalyticsController.RawEvent("Weapon gained", Map("weapon id", "Rifle"), 1);

        // Checks the count and the order as well as the types: session first, then revenue.
        Assert.Collection(AnalyticsController.Providers,
            p => Assert.IsType<SessionAnalyticsProvider>(p),
            p => Assert.IsType<RevenueAnalyticsProvider>(p));
        Assert.True(SocialSdk.Of(_harness.World).IsAppActivated);
        Assert.Equal(new[] { "Weapon gained" }, EventNames(SessionAnalytics.FileName));
        Assert.Equal(new[] { "Weapon gained" }, EventNames(RevenueAnalytics.FileName));
        Assert.Contains(_harness.Logs, l => l.Message == "SessionAnalyticsProvider: initialisation is done");
        var key = AssetsManager.Load<AnalyticsConfig>(AnalyticsConfig.SettingsPath)!.SessionAnalyticsApiKey;
        // The API key must stay out of the log, so initialisation messages may not include it.
        Assert.DoesNotContain(_harness.Logs, l => l.Message.Contains(key));
    }

    [Fact]
    public void A_refused_social_sdk_leaves_every_event_dropped_without_error()
    {
        // Has to precede the frames below, since the SDK starts during them.
        SocialSdk.Of(_harness.World).InitSucceeds = false;
        Singleton<AnalyticsController>.Activate();
        _harness.Frames(2);

        AnalyticsController.RawEvent("Weapon gained", Map("weapon id", "Rifle"), 1);
        ProxyAnalytics.QuestTaken("q1");

        Assert.Empty(AnalyticsController.Providers);
        Assert.Empty(Lines(SessionAnalytics.FileName));
        Assert.Contains(_harness.Logs, l => l.Level == LogLevel.Warning && l.Message.StartsWith("AnalyticsController: Failed to initialize"));
    }

    [Fact]
    public void A_second_copy_gives_way_and_the_providers_are_attached_once()
    {
        var first = Singleton<AnalyticsController>.Activate();
        // Added before any frame has run, so both copies exist when the providers are due to be
        // attached.
        var second = new GameObject("Second", _harness.World).AddComponent<AnalyticsController>();

        _harness.Frames(2);

        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        // One session and one revenue provider; 4 would mean that both copies had attached theirs.
        Assert.Equal(2, AnalyticsController.Providers.Count);
    }

    [Fact]
    public void Hiding_the_app_stops_the_game_and_showing_it_resumes_with_focus_events_and_pause_fan_out()
    {
        Singleton<AnalyticsController>.Activate();
        _harness.Frames(1);
        // Attached after the start-up frame, beside the two regular providers, so it records just
        // the pause and resume.
        var provider = AnalyticsWorld.Record();

        _harness.World.App.NotifyPause(true);
        Assert.Equal(0f, _harness.World.Time.TimeScale);

        _harness.World.App.NotifyPause(false);
        Assert.Equal(1f, _harness.World.Time.TimeScale);

        // Pausing sends Focus Lost and resuming sends Focus, both without properties and at
        // importance 0.
        Assert.Equal(new[] { ("Application: Focus Lost", 0, 0), ("Application: Focus", 0, 0) },
            provider.Events.Select(e => (e.Name, e.Properties.Count, e.Importance)));
        Assert.Equal(new[] { true, false }, provider.Pauses);
    }

    /// <summary>
    /// The last column is the type name expected in the file; null means the value has no matching
    /// setter and is dropped, as with decimal and DateTime. Five billion exceeds the range of int,
    /// so it has to travel as a long.
    /// </summary>
    public static TheoryData<string, object, string?> UserProperties => new()
    {
        { "long", 5_000_000_000L, "long" },
        { "int", 7, "int" },
        { "float", 1.5f, "float" },
        { "double", 2.25, "double" },
        { "bool", true, "bool" },
        { "text", "gold", "string" },
        { "decimal", 1.5m, null },
        { "date", new DateTime(2031, 1, 1), null },
    };

    [Theory]
    [MemberData(nameof(UserProperties))]
    public void A_user_property_reaches_the_setter_of_its_type(string name, object value, string? type)
    {
        // The name merely labels the row in test output; the discard marks it as deliberately
        // unused.
        _ = name;
        Singleton<AnalyticsController>.Activate();
        _harness.Frames(1);

        AnalyticsController.SetUserProperty("p", value);
        // A null value must write nothing: the expected list below has at most one entry, which
        // comes from the call before.
        AnalyticsController.SetUserProperty("p", null!);

        var set = Lines(SessionAnalytics.FileName).Where(l => (string?)l["kind"] == "user_property").Select(l => (string)l["type"]!);
        Assert.Equal(type == null ? Array.Empty<string>() : new[] { type }, set);
    }

    [Fact]
    public void Advert_revenue_goes_to_the_revenue_analytics_only()
    {
        Singleton<AnalyticsController>.Activate();
        _harness.Frames(1);

        ProxyAnalytics.AdRevenueCompleted(new AdRevenueAnalyticsData(0.0125, ProxyAnalytics.AdRevenueCurrency, AdRevenueType.Rewarded, "unit-1", "net", "exact"), null);

        // Single also proves that the revenue file holds no other line.
        var line = Assert.Single(Lines(RevenueAnalytics.FileName));
        Assert.Equal(("ad_revenue", 0.0125, "USD", "Rewarded", "unit-1", "net", "exact"),
            ((string)line["kind"]!, (double)line["revenue"]!, (string)line["currency"]!, (string)line["adType"]!,
             (string)line["adUnitId"]!, (string)line["network"]!, (string)line["precision"]!));
        Assert.DoesNotContain(Lines(SessionAnalytics.FileName), l => (string?)l["kind"] == "ad_revenue");
    }

    [Fact]
    public void The_log_provider_writes_an_event_as_one_entry_with_a_line_per_property()
    {
        // Called directly, with no controller, since this provider needs just the log.
        new LogAnalyticsProvider().Send("Weapon gained", new Dictionary<string, object> { ["weapon id"] = "Rifle", ["level"] = 2 }, 1);

        // The properties follow in insertion order inside the same message, separated by line
        // breaks, so one event stays one log entry.
        Assert.Contains(_harness.Logs, l => l.Message == "LogAnalytics: analytic event Weapon gained\nweapon id : Rifle\nlevel : 2");
    }
}
