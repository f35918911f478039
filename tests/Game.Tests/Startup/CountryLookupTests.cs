/*
 * Tests the country lookup that decides whether consent must be asked: an answer naming an
 * unlisted code says no, while missing, failed or late answers say yes. Each test puts a network
 * probe and a fake handler into the static hooks of IPUtils, starts the check and reads its result
 * with TryGetResult. The harness supplies the world whose log receives the warnings. Checks that
 * send a request are waited for with WaitForAnswer; those that send none must be finished on
 * return.
 */
using System.Net;
using System.Net.Http;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Controllers;

namespace Lodestar.Game.Tests.Startup;

public sealed class CountryLookupTests : IDisposable
{
    private const string Endpoint = "https://country.test/json";

    private readonly SceneHarness _harness;

    public CountryLookupTests()
    {
        _harness = new SceneHarness(assemblies: new[] { typeof(GameApp).Assembly });
    }

    public void Dispose()
    {
        _harness.Dispose();
    }

    /// <summary>
    /// Maps a row label to a canned answer. An unknown label throws, so a mistyped row fails
    /// instead of testing the wrong case.
    /// </summary>
    private static FakeCountryHandler Handler(string row) => row switch
    {
        "listed code" => FakeCountryHandler.Json("""{ "ip": "1.2.3.4", "country": "DE" }"""),
        "last listed code" => FakeCountryHandler.Json("""{ "country": "NO" }"""),
        "unlisted code" => FakeCountryHandler.Json("""{ "country": "US" }"""),
        "lower case" => FakeCountryHandler.Json("""{ "country": "de" }"""),
        "empty country" => FakeCountryHandler.Json("""{ "country": "" }"""),
        "no country member" => FakeCountryHandler.Json("""{ "ip": "1.2.3.4" }"""),
        "server error" => FakeCountryHandler.Json("busy", HttpStatusCode.InternalServerError),
        "unreadable answer" => FakeCountryHandler.Json("<html>"),
        "failed request" => FakeCountryHandler.Throws(new HttpRequestException("no route to host")),
        _ => throw new ArgumentException(row),
    };

    /// <summary>
    /// The third column tells a readable answer from a failed one. An empty or absent country still
    /// counts as a consent country but logs no warning, while a server error, a broken body or a
    /// failed request does. Codes match by case: "de" is not found in the list and gives false.
    /// </summary>
    [Theory]
    [InlineData("listed code", true, false)]
    [InlineData("last listed code", true, false)]
    [InlineData("unlisted code", false, false)]
    [InlineData("lower case", false, false)]
    [InlineData("empty country", true, false)]
    [InlineData("no country member", true, false)]
    [InlineData("server error", true, true)]
    [InlineData("unreadable answer", true, true)]
    [InlineData("failed request", true, true)]
    public void Every_doubt_counts_as_a_consent_country(string row, bool isGDPRCountry, bool warns)
    {
        var handler = Handler(row);
        IPUtils.NetworkProbe = static () => true;
        IPUtils.CreateHandler = () => handler;

        var check = IPUtils.IsGDPRCountry(Endpoint);
        WaitForAnswer(check);

        Assert.True(check.TryGetResult(out var result));
        Assert.Equal(isGDPRCountry, result);
        // Exactly one request to the given address, so a failure is not retried.
        Assert.Equal(new[] { new Uri(Endpoint) }, handler.Requests);
        Assert.Equal(warns, _harness.Logs.Any(l => l.Level == LogLevel.Warning && l.Message.StartsWith("IsGDPRCountry error = ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("no network", false, "https://country.test/json")]
    [InlineData("plain http endpoint", true, "http://country.test/json")]
    [InlineData("no endpoint", true, "")]
    public void Without_network_or_a_safe_endpoint_no_request_is_made_and_consent_is_asked(string row, bool network, string endpoint)
    {
        // This answer would give false if it were ever fetched, so a true result can come only
        // from skipping the request.
        var handler = FakeCountryHandler.Json("""{ "country": "US" }""");
        IPUtils.NetworkProbe = () => network;
        IPUtils.CreateHandler = () => handler;

        var check = IPUtils.IsGDPRCountry(endpoint);

        // Read without waiting: when no request is made, the result has to be there as soon as the
        // call returns.
        Assert.True(check.TryGetResult(out var result), row);
        Assert.True(result);
        Assert.Empty(handler.Requests);
    }

    [Fact]
    public void A_lookup_without_an_answer_times_out_after_three_seconds_as_a_consent_country()
    {
        // The hand-moved clock makes the limit exact: after 2.9 seconds the check is still open,
        // and the further 0.1 brings it to 3.0 and ends it.
        var clock = new ManualClock();
        var handler = FakeCountryHandler.Silent();
        IPUtils.NetworkProbe = static () => true;
        IPUtils.CreateHandler = () => handler;
        IPUtils.Clock = clock;

        var check = IPUtils.IsGDPRCountry(Endpoint);
        clock.Advance(TimeSpan.FromSeconds(2.9));
        Assert.False(check.TryGetResult(out _));

        clock.Advance(TimeSpan.FromSeconds(0.1));
        // Moving the clock triggers the timeout, but the cancelled request may finish a little
        // later, so the test waits for its end.
        WaitForAnswer(check);

        Assert.True(check.TryGetResult(out var result));
        Assert.True(result);
        Assert.Contains(_harness.Logs, l => l.Level == LogLevel.Warning && l.Message == "IsGDPRCountry error = no answer within 3 s");
    }

    // Blocks on the request itself, on this (the world's) thread, so the check logs into the world.
    private static void WaitForAnswer(GDPRCountryCheck check) =>
        Assert.True(Task.WhenAny(check.Completion).Wait(TimeSpan.FromSeconds(30)), "the lookup never ended");

    [Fact]
    public void The_list_holds_the_31_codes_in_order()
    {
        // Joining the codes into one string compares content, count and order at once. NO closes
        // the list, which is why the "last listed code" row above uses it.
        Assert.Equal(
            "AT BE BG HR CY CZ DK EE FI FR DE GR HU IE IT LV LT LU MT NL PL PT RO SK SI ES SE GB IS LI NO",
            string.Join(' ', IPUtils.GDPRTwoLetterCountries));
    }
}
