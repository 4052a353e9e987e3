using System.Net;
using System.Net.Sockets;
using System.Text;
using Hopstead.Engine.Net;
using Hopstead.Engine.Platform;
using Hopstead.Tests.Shared;
using Xunit;

namespace Hopstead.Engine.Tests.Net;

public sealed class HttpServiceTests : IDisposable
{
    private const long DefaultCap = 1000;
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(300);
    // Bound on waiting for the thread pool to post a result; real I/O, not game time.
    private static readonly TimeSpan PostDeadline = TimeSpan.FromSeconds(20);

    private readonly LocalHttpServer server = new();
    private readonly MainThreadQueue queue = new();
    private readonly MemoryLog log = new();
    private readonly HttpService http;

    public HttpServiceTests()
    {
        http = new HttpService(queue, log, TimeSpan.FromSeconds(20), DefaultCap);
        server.Route("/ok", LocalHttpServer.Answer(200, "hello"));
        server.Route("/missing", LocalHttpServer.Answer(404, "nope"));
        server.Route("/broken", LocalHttpServer.Answer(500, "boom"));
        server.Route("/missing-big", LocalHttpServer.Answer(404, Bytes(5000)));
        server.Route("/big", LocalHttpServer.Answer(200, Bytes(5000)));
        server.Route("/big-chunked", LocalHttpServer.Answer(200, Bytes(5000), chunked: true));
        server.Route("/exact", LocalHttpServer.Answer(200, Bytes(1000)));
        server.Route("/exact-chunked", LocalHttpServer.Answer(200, Bytes(1000), chunked: true));
        server.Route("/stall-body", LocalHttpServer.StallInBody());
        server.Route("/stall-head", LocalHttpServer.StallBeforeHead());
    }

    public void Dispose()
    {
        http.Dispose();
        server.Dispose();
    }

    [Fact]
    public void A_200_is_delivered_only_when_the_main_thread_drains_and_the_handle_is_done_before_the_callback()
    {
        HttpResult? seen = null;
        bool doneInCallback = false;
        HttpRequest? request = null;
        request = http.Get(server.Url("/ok"), r =>
        {
            seen = r;
            doneInCallback = request!.IsDone;
        });

        var result = Finish(request);
        Assert.Same(result, seen);
        Assert.True(doneInCallback);
        Assert.True(result.Success);
        Assert.False(result.IsNetworkError);
        Assert.Equal(200, result.Status);
        Assert.Equal("hello", Encoding.UTF8.GetString(result.Body));
        Assert.Equal("", result.Error);
    }

    [Theory]
    [InlineData("/missing", 404, "nope")]
    [InlineData("/broken", 500, "boom")]
    public void A_non_2xx_status_is_a_failure_with_status_and_body_but_not_a_network_error(string path, int status, string body)
    {
        var result = Finish(http.Get(server.Url(path)));
        Assert.False(result.Success);
        Assert.False(result.IsNetworkError);
        Assert.Equal(status, result.Status);
        Assert.Equal($"HTTP {status}", result.Error);
        Assert.Equal(body, Encoding.UTF8.GetString(result.Body));
    }

    [Fact]
    public void The_body_of_a_non_2xx_status_is_cut_at_the_cap()
    {
        var result = Finish(http.Get(server.Url("/missing-big")));
        Assert.False(result.IsNetworkError);
        Assert.Equal(404, result.Status);
        Assert.Equal(Bytes(5000).AsSpan(0, 1000).ToArray(), result.Body);
    }

    [Theory]
    [InlineData("/stall-body")]
    [InlineData("/stall-head")]
    public void A_stalled_exchange_ends_as_a_timeout_network_error(string path)
    {
        var result = Finish(http.Get(server.Url(path), timeout: ShortTimeout));
        Assert.False(result.Success);
        Assert.True(result.IsNetworkError);
        Assert.Equal(0, result.Status);
        Assert.Equal("timeout", result.Error);
    }

    [Theory]
    [InlineData("/big", null, false)]          // declared length over the default cap
    [InlineData("/big-chunked", null, false)]  // no length: stopped while reading
    [InlineData("/big-chunked", 4999L, false)]
    [InlineData("/exact", null, true)]         // exactly the cap is fine
    [InlineData("/exact-chunked", null, true)]
    [InlineData("/big", 5000L, true)]          // a per-request cap overrides the default
    public void A_body_over_the_cap_is_a_network_error_naming_the_cap(string path, long? cap, bool fits)
    {
        var result = Finish(http.Get(server.Url(path), maxBodyBytes: cap));
        long limit = cap ?? DefaultCap;
        if (fits)
        {
            Assert.True(result.Success, result.Error);
            Assert.Equal(limit, result.Body.Length);
            return;
        }
        Assert.False(result.Success);
        Assert.True(result.IsNetworkError);
        Assert.Contains(limit.ToString(System.Globalization.CultureInfo.InvariantCulture), result.Error);
        Assert.Empty(result.Body);
    }

    [Fact]
    public void A_refused_connection_is_a_network_error()
    {
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        int port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        var result = Finish(http.Get($"http://127.0.0.1:{port}/ok"));
        Assert.False(result.Success);
        Assert.True(result.IsNetworkError);
        Assert.NotEqual("timeout", result.Error);
        Assert.NotEmpty(result.Error);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("javascript:alert(1)")]
    [InlineData("relative/path")]
    [InlineData("/ok")]
    [InlineData("http//missing-colon")]
    [InlineData("http://")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Anything_but_an_absolute_http_url_fails_at_once_through_the_queue_without_a_request(string? url)
    {
        HttpResult? seen = null;
        var request = http.Get(url!, r => seen = r);
        Assert.False(request.IsDone);
        Assert.Equal(1, queue.Pending);

        queue.Drain();
        Assert.True(request.IsDone);
        Assert.Same(request.Result, seen);
        Assert.False(seen!.Success);
        Assert.True(seen.IsNetworkError);
        Assert.Equal(0, server.Requests);
    }

    public static TheoryData<string, string, string?> Redirects => new()
    {
        // how the server redirects, where to ("{port}" is this server's, "{other}" another's), and the refused target or null
        { "relative", "/ok", null },
        { "absolute, same origin", "http://127.0.0.1:{port}/ok", null },
        { "two hops", "/hop", null },
        { "another port", "http://127.0.0.1:{other}/ok", "http://127.0.0.1:{other}" },
        { "another host name", "http://localhost:{port}/ok", "http://localhost:{port}" },
        { "another scheme", "https://127.0.0.1:{port}/ok", "https://127.0.0.1:{port}" },
        { "with credentials", "http://user:pass@evil.test/x", "http://***@evil.test" },
    };

    [Theory]
    [MemberData(nameof(Redirects))]
    public void Redirects_are_followed_only_to_the_same_scheme_host_and_port(string name, string location, string? refused)
    {
        using var other = new LocalHttpServer();
        other.Route("/ok", LocalHttpServer.Answer(200, "foreign"));
        string Fill(string text) => text.Replace("{port}", server.Port.ToString()).Replace("{other}", other.Port.ToString());
        server.Route("/hop", LocalHttpServer.Redirect(301, "/ok"));
        server.Route("/moved", LocalHttpServer.Redirect(302, Fill(location)));

        var result = Finish(http.Get(server.Url("/moved")));

        if (refused is null)
        {
            Assert.True(result.Success, $"{name}: {result.Error}");
            Assert.Equal("hello", Encoding.UTF8.GetString(result.Body));
            return;
        }
        Assert.False(result.Success, name);
        Assert.Equal(302, result.Status);
        Assert.Empty(result.Body);
        Assert.Equal(0, other.Requests);
        string line = $"HTTP GET {server.Url("/moved")} failed: HTTP 302 redirect to {Fill(refused)} refused";
        Assert.True(log.Lines.Any(l => l.Message.StartsWith(line, StringComparison.Ordinal)), string.Join("\n", log.Lines));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("pass"));
    }

    [Fact]
    public void A_redirect_loop_ends_as_a_failure()
    {
        server.Route("/loop", LocalHttpServer.Redirect(307, "/loop"));
        var result = Finish(http.Get(server.Url("/loop")));
        Assert.False(result.Success);
        Assert.Contains("redirects", result.Error);
        Assert.InRange(server.Requests, 2, 7);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_does_not_break_the_drain()
    {
        var request = http.Get("file:///x", _ => throw new InvalidOperationException("callback bug"));
        queue.Drain();
        Assert.True(request.IsDone);
        Assert.True(log.Contains(LogLevel.Error, "callback bug"));
    }

    /// <summary>Waits (bounded) until the result is posted, checks nothing ran before the drain, drains.</summary>
    private HttpResult Finish(HttpRequest request)
    {
        Assert.True(SpinWait.SpinUntil(() => queue.Pending > 0, PostDeadline), "no result was posted");
        Assert.False(request.IsDone);
        Assert.Null(request.Result);
        queue.Drain();
        Assert.True(request.IsDone);
        return request.Result!;
    }

    private static byte[] Bytes(int n)
    {
        var bytes = new byte[n];
        for (int i = 0; i < n; i++) bytes[i] = (byte)('a' + i % 26);
        return bytes;
    }
}
