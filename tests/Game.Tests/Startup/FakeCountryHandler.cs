using System.Net;

namespace Lodestar.Game.Tests.Startup;

/// <summary>Answers the country lookup without a network.</summary>
internal sealed class FakeCountryHandler : HttpMessageHandler
{
    private readonly Func<CancellationToken, Task<HttpResponseMessage>> _answer;

    public FakeCountryHandler(Func<CancellationToken, Task<HttpResponseMessage>> answer) => _answer = answer;

    public List<Uri> Requests { get; } = new();

    public static FakeCountryHandler Json(string body, HttpStatusCode status = HttpStatusCode.OK) =>
        new(_ => Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body) }));

    public static FakeCountryHandler Throws(Exception e) => new(_ => Task.FromException<HttpResponseMessage>(e));

    /// <summary>Never answers; only the caller's cancellation ends the request.</summary>
    public static FakeCountryHandler Silent() => new(async token =>
    {
        await Task.Delay(Timeout.Infinite, token);
        throw new InvalidOperationException("unreachable");
    });

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        lock (Requests) Requests.Add(request.RequestUri!);
        return _answer(cancellationToken);
    }

    // The client disposes its handler after each lookup; the test still reads the requests.
    protected override void Dispose(bool disposing)
    {
    }
}
