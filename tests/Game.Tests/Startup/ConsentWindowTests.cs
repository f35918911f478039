/*
 * Runs the loading scene with written settings and checks when the consent window shows, what its
 * buttons do and when consent is recorded. Each test calls Boot first, then sets up the network
 * side, and only then lets simulated time pass, because the country check runs during that time.
 * Links the window opens are caught in _opened instead of reaching a browser. Dispose ends the
 * harness before the content it was built on.
 */
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Common;
using Lodestar.Game.Controllers;
using Lodestar.Game.MapManager;
using Lodestar.Game.Tests.Common;

namespace Lodestar.Game.Tests.Startup;

public sealed class ConsentWindowTests : IDisposable
{
    private readonly List<Uri> _opened = new();
    private TestContent _content = null!;
    private SceneHarness _harness = null!;


    public void Dispose()
    {
        _harness.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// Writes the settings and the loading scene before the harness is made from them, and installs
    /// the link handler before the scene boots. The privacy link varies by test; the terms link is
    /// fixed and valid.
    /// </summary>
    private void Boot(string privacyUrl, string loadingScene)
    {
        _content = SwitchContent.Create()
            .Write("Settings/GeneralSettings", "{ \"$type\": \"GeneralSettings\", \"UrlPrivacyPolicy\": \"" + privacyUrl + "\", \"UrlTermsOfUse\": \"https://game.test/terms\", \"CountryLookupUrl\": \"https://country.test/json\" }")
            .Write("Scenes/Loading", loadingScene);
        _harness = _content.Harness();
        _harness.World.App.OpenUrlHandler = uri => { _opened.Add(uri); return true; };
        _harness.Boot("Loading");
    }

    private const string LoadingWithWindow = """
        { "$type": "Scene", "objects": [
          { "name": "Window", "active": false, "components": [ { "$type": "GDPRWindowUI" } ] },
          { "name": "Script", "components": [ { "$type": "LoadingScript", "GdprWindowUi": "Window" } ] } ] }
        """;

    /// <summary>
    /// The window starts inactive in the scene, so the search has to include inactive objects.
    /// Single fails if there is none or more than one.
    /// </summary>
    private GDPRWindowUI Window => _harness.World.FindObjectsOfType<GDPRWindowUI>(includeInactive: true).Single();

    [Theory]
    [InlineData("https://game.test/privacy", true)]
    [InlineData("http://game.test/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    public void Privacy_and_terms_open_only_web_links_and_leave_the_window_open(string privacyUrl, bool opens)
    {
        Boot(privacyUrl, LoadingWithWindow);
        StartupProcess.Offline();
        // By 0.8 simulated seconds the check has ended and the window is up, so the clicks below
        // count.
        _harness.Seconds(0.8f);

        Window.OnPrivacyPolicyButtonClicked();
        Window.OnTermsOfUseButtonClicked();

        var expected = new List<Uri>();
        if (opens) expected.Add(new Uri(privacyUrl));
        expected.Add(new Uri("https://game.test/terms"));
        Assert.Equal(expected, _opened);
        Assert.True(Window.IsShown);
        // A refused link leaves exactly one warning that quotes it, an opened one leaves none. For
        // the file link, _opened holds just the terms link and the warning count is 1.
        Assert.Equal(opens ? 0 : 1, _harness.Logs.Count(l => l.Level == LogLevel.Warning && l.Message == "GDPRWindowUI: Not a web link: " + privacyUrl));
    }

    [Fact]
    public void Ok_confirms_once_and_closes_and_a_closed_window_ignores_clicks()
    {
        Boot("https://game.test/privacy", LoadingWithWindow);
        StartupProcess.Offline();
        _harness.Seconds(0.8f);
        var window = Window;

        window.OnOkButtonClicked();
        // The second click and the terms click come after the window has closed. Both must do
        // nothing, which the empty _opened shows for the terms link.
        window.OnOkButtonClicked();
        window.OnTermsOfUseButtonClicked();
        _harness.Seconds(2.5f);

        Assert.False(window.IsShown);
        Assert.Empty(_opened);
        Assert.Equal("MainMap", _harness.World.ActiveScene);
    }

    [Fact]
    public void Without_a_window_in_the_scene_consent_is_recorded_with_an_error_line()
    {
        Boot("https://game.test/privacy", """{ "$type": "Scene", "objects": [ { "name": "Script", "components": [ { "$type": "LoadingScript" } ] } ] }""");
        StartupProcess.Offline();

        _harness.Seconds(0.8f);
        Assert.Equal(new[] { "GdprWindowUi is null!!!" }, _harness.Errors.Select(e => e.Message));
        Assert.True(Facade.State.GeneralState.IsGDPRAccepted);
        // Together with the 0.8 seconds above this makes 3.1 seconds, enough for loading to go on
        // to the main map without a window.
        _harness.Seconds(2.3f);
        Assert.Equal(GameStageType.MainMap, GameStageManager.StageType);
    }

    [Fact]
    public void Outside_a_consent_country_no_window_shows_and_consent_is_recorded_at_once()
    {
        Boot("https://game.test/privacy", LoadingWithWindow);
        var handler = FakeCountryHandler.Json("""{ "country": "US" }""");
        // Probe and handler go in after Boot but before time passes, so the lookup uses them and
        // its one request is counted here.
        IPUtils.NetworkProbe = static () => true;
        IPUtils.CreateHandler = () => handler;

        _harness.Seconds(0.75f);

        Assert.Single(handler.Requests);
        Assert.False(Window.IsShown);
        Assert.True(Facade.State.GeneralState.IsGDPRAccepted);
    }

    [Fact]
    public void A_recorded_consent_makes_no_request()
    {
        Boot("https://game.test/privacy", LoadingWithWindow);
        // DE is a consent country, so a lookup made by mistake would also bring up the window; the
        // test would then fail on both asserts.
        var handler = FakeCountryHandler.Json("""{ "country": "DE" }""");
        IPUtils.NetworkProbe = static () => true;
        IPUtils.CreateHandler = () => handler;
        Facade.State.GeneralState.IsGDPRAccepted = true;

        _harness.Seconds(0.75f);

        Assert.Empty(handler.Requests);
        Assert.False(Window.IsShown);
        _harness.Seconds(2.3f);
        Assert.Equal("MainMap", _harness.World.ActiveScene);
    }
}
