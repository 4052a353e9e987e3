using System.Text;
using Hopstead.Engine.Platform;

namespace Hopstead.Engine.Net;

/// <summary>
/// IHttp for tests: answers from a table of URL → result (then a callback, then Unmatched),
/// delivered through the main-thread queue like the real service, and records every URL asked for.
/// </summary>
public sealed class FakeHttp : IHttp
{
    private readonly MainThreadQueue mainThread;
    private readonly object gate = new();
    private readonly Dictionary<string, HttpResult> responses = new(StringComparer.Ordinal);
    private readonly List<string> requested = new();

    public FakeHttp(MainThreadQueue mainThread) => this.mainThread = mainThread;

    /// <summary>Answers URLs missing from the table; null results fall through to Unmatched.</summary>
    public Func<string, HttpResult?>? Handler { get; set; }

    /// <summary>The answer when neither the table nor the handler has one: a network error.</summary>
    public HttpResult Unmatched { get; set; } = HttpResult.NetworkError("no fake response for this URL");

    /// <summary>Every URL asked for, in order.</summary>
    public IReadOnlyList<string> RequestedUrls
    {
        get { lock (gate) return requested.ToArray(); }
    }

    /// <summary>Answers this exact URL with this result from now on.</summary>
    public void Respond(string url, HttpResult result)
    {
        lock (gate) responses[url] = result;
    }

    /// <summary>A 200 with this UTF-8 body.</summary>
    public void Respond(string url, string body) => Respond(url, Ok(body));

    /// <summary>A 200 with this UTF-8 body.</summary>
    public static HttpResult Ok(string body) => Ok(Encoding.UTF8.GetBytes(body));

    /// <summary>A 200 with these bytes.</summary>
    public static HttpResult Ok(byte[] body) => new(true, false, 200, body, "");

    /// <summary>A non-2xx answer, as the real service reports it.</summary>
    public static HttpResult Status(int status, string body = "") =>
        new(false, false, status, Encoding.UTF8.GetBytes(body), $"HTTP {status}");

    public HttpRequest Get(string url, Action<HttpResult>? onDone = null, TimeSpan? timeout = null, long? maxBodyBytes = null)
    {
        var request = new HttpRequest(url ?? "");
        HttpResult result;
        lock (gate)
        {
            requested.Add(request.Url);
            if (!responses.TryGetValue(request.Url, out result!)) result = Handler?.Invoke(request.Url) ?? Unmatched;
        }
        // Same cap rule as the real service, so a test with a small cap sees what the game would.
        if (result.Success && maxBodyBytes is > 0 && result.Body.LongLength > maxBodyBytes)
            result = HttpResult.NetworkError($"body over the cap of {maxBodyBytes} bytes");
        mainThread.Post(() =>
        {
            request.Complete(result);
            onDone?.Invoke(result);
        });
        return request;
    }
}
