/*
 * Checks the JSON lines that SessionAnalytics and RevenueAnalytics write into the harness's data
 * folder. Both are created on one world with their clocks fixed at Now, so whole lines, time
 * included, can be compared. The tests call the services, then read the file back through Lines,
 * which parses each row as a separate object. SessionAnalytics writes only after Init with a
 * well-formed key, while RevenueAnalytics is used without any such step.
 */
using Lodestar.Engine.Testing;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Lodestar.Engine.Tests.Platform;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// The accepted form is 32 lowercase hexadecimal digits; the malformed cases below each break
    /// one part of that.
    /// </summary>
    private const string Key = "0123456789abcdef0123456789abcdef";
    /// <summary>
    /// The 250 milliseconds and the zero offset both have to appear in the written time, as
    /// .250+00:00.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2031, 5, 6, 7, 8, 9, 250, TimeSpan.Zero);

    private readonly SceneHarness _harness = new();
    private readonly SessionAnalytics _session;
    private readonly RevenueAnalytics _revenue;

    public AnalyticsTests()
    {
        _session = SessionAnalytics.Of(_harness.World);
        _session.Clock = () => Now;
        _revenue = RevenueAnalytics.Instance(_harness.World);
        _revenue.Clock = () => Now;
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Session_event_is_one_line_with_time_name_and_properties_in_order()
    {
        _session.SetLogging(true);
        _session.Init(Key);
        var properties = new Dictionary<string, object?> { ["zone"] = "North", ["amount"] = 12, ["ratio"] = 0.5, ["first"] = true, ["none"] = null };

        _session.LogEvent("Weapon gained", properties);
        _session.LogEvent("Stage started");

        var lines = Lines(SessionAnalytics.FileName);
        Assert.Equal(2, lines.Count);
        var e = lines[0];
        Assert.Equal("2031-05-06T07:08:09.250+00:00", (string)e["time"]!);
        Assert.Equal("event", (string)e["kind"]!);
        Assert.Equal("Weapon gained", (string)e["name"]!);
        var props = (JObject)e["properties"]!;
        // Order is checked by name here because the JToken comparison on the next line ignores the
        // order of an object's properties.
        Assert.Equal(new[] { "zone", "amount", "ratio", "first", "none" }, props.Properties().Select(p => p.Name));
        Assert.Equal(JToken.Parse("""{"zone":"North","amount":12,"ratio":0.5,"first":true,"none":null}"""), props, JToken.EqualityComparer);
        // An event logged without properties still carries an empty object, so a reader can rely
        // on the field being there.
        Assert.Empty((JObject)lines[1]["properties"]!);
        Assert.Contains(_harness.Logs, l => l.Message.StartsWith("SessionAnalytics: {") && l.Message.Contains("Weapon gained"));
    }

    [Fact]
    public void Api_key_reaches_neither_the_file_nor_the_log()
    {
        _session.SetLogging(true);
        // Session tracking and logging are both on, so that the automatic lines and the log copies
        // are searched for the key as well.
        _session.TrackSessionEvents(true);
        _session.Init(Key);
        _session.LogEvent("Stage started");
        _session.SetUserProperty("level", 3);

        // Guards the next check, which would pass trivially on a file with nothing in it.
        Assert.NotEmpty(Lines(SessionAnalytics.FileName));
        Assert.DoesNotContain(Key, File.ReadAllText(Path.Combine(_harness.DataDir, SessionAnalytics.FileName)));
        Assert.DoesNotContain(_harness.Logs, l => l.Message.Contains(Key));
    }

    /// <summary>
    /// In order: empty, uppercase digits, only 16 digits, and the right length but ending in g,
    /// which is not a hexadecimal digit.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    [InlineData("0123456789abcdef")]
    [InlineData("0123456789abcdef0123456789abcdeg")]
    public void Malformed_key_leaves_analytics_off_without_echoing_it(string key)
    {
        _session.Init(key);
        _session.LogEvent("Stage started");

        Assert.False(_session.IsInitialised);
        Assert.False(File.Exists(Path.Combine(_harness.DataDir, SessionAnalytics.FileName)));
        Assert.Contains(_harness.Logs, l => l.Level == LogLevel.Warning && l.Message.StartsWith("SessionAnalytics:"));
        // The empty key is left out because every message contains the empty string.
        if (key.Length > 0) Assert.DoesNotContain(_harness.Logs, l => l.Message.Contains(key));
    }

    /// <summary>
    /// Each row pairs a setter overload with the type name and value expected in the file. The
    /// long, 5,000,000,000, is above the int maximum of 2,147,483,647, so narrowing it would be
    /// noticed. 1.5 is exact in binary, so widening the float does not change it.
    /// </summary>
    public static TheoryData<string, Action<SessionAnalytics>, string, JToken> UserProperties => new()
    {
        { "float", s => s.SetUserProperty("p", 1.5f), "float", 1.5 },
        { "double", s => s.SetUserProperty("p", 2.25), "double", 2.25 },
        { "int", s => s.SetUserProperty("p", 7), "int", 7 },
        { "long", s => s.SetUserProperty("p", 5_000_000_000L), "long", 5_000_000_000L },
        { "bool", s => s.SetUserProperty("p", false), "bool", false },
        { "string", s => s.SetUserProperty("p", "gold"), "string", "gold" },
    };

    [Theory]
    [MemberData(nameof(UserProperties))]
    public void User_property_keeps_its_type(string name, Action<SessionAnalytics> set, string type, JToken value)
    {
        // The name only labels the row in the test results.
        _ = name;
        _session.Init(Key);

        set(_session);

        var line = Assert.Single(Lines(SessionAnalytics.FileName));
        Assert.Equal("user_property", (string)line["kind"]!);
        Assert.Equal(type, (string)line["type"]!);
        // DeepEquals also compares the kind of number, so an int written as 7.0 would not match 7.
        Assert.True(JToken.DeepEquals(value, line["value"]), $"{line["value"]}");
    }

    [Fact]
    public void Automatic_sessions_follow_pause_resume_and_quit()
    {
        // Tracking is on before Init, so Init opens session 1. Pausing closes it, resuming opens
        // session 2 under a new number, and quitting closes that one.
        _session.TrackSessionEvents(true);
        _session.Init(Key);

        _harness.World.App.NotifyPause(true);
        _harness.World.App.NotifyPause(false);
        _harness.World.App.NotifyQuit();

        var sessions = Lines(SessionAnalytics.FileName).Select(l => $"{l["kind"]} {l["session"]}");
        Assert.Equal(new[] { "session_start 1", "session_end 1", "session_start 2", "session_end 2" }, sessions);
    }

    [Fact]
    public void Events_before_init_are_dropped()
    {
        _session.LogEvent("Stage started");
        _session.SetUserProperty("level", 1);

        Assert.False(File.Exists(Path.Combine(_harness.DataDir, SessionAnalytics.FileName)));
        // One warning for each dropped call. The count covers all warnings in the log, so an
        // unrelated one would fail this test too.
        Assert.Equal(2, _harness.Logs.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void Revenue_events_and_advert_revenue_each_write_one_line()
    {
        _revenue.ReportEvent("Level up", new Dictionary<string, object> { ["level"] = 4, ["area"] = "Mine" });
        _revenue.ReportAdRevenue(0.0125, "USD", "Rewarded", "unit-1", "net", "exact");

        var lines = Lines(RevenueAnalytics.FileName);
        Assert.Equal(2, lines.Count);
        Assert.Equal("Level up", (string)lines[0]["name"]!);
        Assert.Equal(new[] { "level", "area" }, ((JObject)lines[0]["properties"]!).Properties().Select(p => p.Name));
        Assert.Equal(
            Parse("""{"time":"2031-05-06T07:08:09.250+00:00","kind":"ad_revenue","revenue":0.0125,"currency":"USD","adType":"Rewarded","adUnitId":"unit-1","network":"net","precision":"exact"}"""),
            lines[1], JToken.EqualityComparer);
        // The two services keep separate files, so revenue reports must not create the session
        // file.
        Assert.False(File.Exists(Path.Combine(_harness.DataDir, SessionAnalytics.FileName)));
    }

    [Fact]
    public void Lines_are_appended_across_runs()
    {
        _revenue.ReportEvent("First");
        // Disposing the world ends the first run. The harness stays alive because the next one
        // shares its data folder and Lines still reads from it.
        _harness.World.Dispose();
        using var next = new SceneHarness(dataDir: _harness.DataDir);

        RevenueAnalytics.Instance(next.World).ReportEvent("Second");

        Assert.Equal(new[] { "First", "Second" }, Lines(RevenueAnalytics.FileName).Select(l => (string)l["name"]!));
    }

    /// <summary>
    /// Throws when the file does not exist, so tests that expect no file check File.Exists instead.
    /// Parsing row by row also fails any record that is spread over several lines.
    /// </summary>
    private List<JObject> Lines(string fileName)
    {
        var file = Path.Combine(_harness.DataDir, fileName);
        return File.ReadAllLines(file).Select(Parse).ToList();
    }

    // Times stay text: the file is read by people, so its exact spelling is what is checked.
    private static JObject Parse(string line)
    {
        // By default Json.NET turns text that looks like an ISO time into a date value, and
        // casting that back to a string could spell it differently.
        using var reader = new JsonTextReader(new StringReader(line)) { DateParseHandling = DateParseHandling.None };
        return JObject.Load(reader);
    }
}
