using Newtonsoft.Json;

namespace Lodestar.Game.Controllers;

/// <summary>
/// Whether the player is in a country that needs consent. The lookup runs off the main thread with a
/// time-out; every doubt (no network, failure, time-out, no answer) counts as a consent country.
/// </summary>
public static class IPUtils
{
    public static readonly IReadOnlyList<string> GDPRTwoLetterCountries = Array.AsReadOnly(new[]
    {
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV",
        "LT", "LU", "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "GB", "IS", "LI", "NO",
    });

    public static readonly TimeSpan LookupTimeout = TimeSpan.FromSeconds(3);

    // Seams for tests, kept by the session: the network probe, the HTTP handler and the clock of the time-out.
    internal static Func<bool> NetworkProbe
    {
        get => GameSession.Current.Device.NetworkProbe;
        set => GameSession.Current.Device.NetworkProbe = value;
    }

    internal static Func<HttpMessageHandler> CreateHandler
    {
        get => GameSession.Current.Device.CreateHandler;
        set => GameSession.Current.Device.CreateHandler = value;
    }

    internal static TimeProvider Clock
    {
        get => GameSession.Current.Device.Clock;
        set => GameSession.Current.Device.Clock = value;
    }

    public static bool IsNetworkAvailable => NetworkProbe();

    /// <summary>Starts the lookup; poll the result from the main thread.</summary>
    public static GDPRCountryCheck IsGDPRCountry(string endpoint)
    {
        if (!IsNetworkAvailable) return GDPRCountryCheck.Decided(true);
        if (!Uri.TryCreate(endpoint, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
            return GDPRCountryCheck.Failed("the lookup address is not an https link: " + endpoint);
        return new GDPRCountryCheck(GetCountryByIP(uri));
    }

    /// <summary>Exact, case-sensitive match; an empty country counts as a consent country.</summary>
    public static bool IsGDPRCountryCode(string? country)
    {
        if (string.IsNullOrEmpty(country)) return true;
        for (var i = 0; i < GDPRTwoLetterCountries.Count; i++)
            if (string.Equals(GDPRTwoLetterCountries[i], country, StringComparison.Ordinal)) return true;
        return false;
    }

    public static async Task<string?> GetCountryByIP(Uri endpoint)
    {
        using var timeout = new CancellationTokenSource(LookupTimeout, Clock);
        using var client = new HttpClient(CreateHandler(), disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
        try
        {
            using var response = await client.GetAsync(endpoint, timeout.Token).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            var text = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
            return JsonConvert.DeserializeObject<IpCountryInfo>(text)?.country;
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            throw new TimeoutException("no answer within " + LookupTimeout.TotalSeconds + " s");
        }
    }
}
