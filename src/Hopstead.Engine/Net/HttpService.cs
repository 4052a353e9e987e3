using System.Buffers;
using System.Globalization;
using System.Net;
using Hopstead.Engine.Platform;

namespace Hopstead.Engine.Net;

/// <summary>
/// GET over one shared HttpClient. The exchange runs on the thread pool; its result is posted to
/// the main-thread queue, which completes the handle and then calls onDone. Never throws to callers.
/// Redirects are followed only to the same scheme, host and port; any other is a failed GET.
/// </summary>
public sealed class HttpService : IHttp, IDisposable
{
    private const int ChunkSize = 16 * 1024;
    private const int MaxRedirects = 5;

    private readonly MainThreadQueue mainThread;
    private readonly ILog log;
    private readonly HttpClient client;
    private readonly CancellationTokenSource shutdown = new();
    private readonly TimeSpan defaultTimeout;
    private readonly long defaultMaxBodyBytes;
    private volatile bool disposed;

    public HttpService(MainThreadQueue mainThread, ILog log, TimeSpan defaultTimeout, long defaultMaxBodyBytes)
    {
        this.mainThread = mainThread;
        this.log = log;
        this.defaultTimeout = CheckTimeout(defaultTimeout, HttpLimits.DefaultTimeout);
        this.defaultMaxBodyBytes = CheckCap(defaultMaxBodyBytes, HttpLimits.DefaultMaxBodyBytes);
        var handler = new SocketsHttpHandler
        {
            // Off so the cap counts the bytes that arrive, not an inflated body.
            AutomaticDecompression = DecompressionMethods.None,
            // Followed by hand, so a server can never send the game (and its query) to another host.
            AllowAutoRedirect = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // Our own token covers the whole exchange, body included; the client's timeout would not.
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Hopstead/1.0");
    }

    /// <summary>Timeout of a GET that names none (whole exchange, body included).</summary>
    public TimeSpan DefaultTimeout => defaultTimeout;

    /// <summary>Body cap of a GET that names none.</summary>
    public long DefaultMaxBodyBytes => defaultMaxBodyBytes;

    public HttpRequest Get(string url, Action<HttpResult>? onDone = null, TimeSpan? timeout = null, long? maxBodyBytes = null)
    {
        var request = new HttpRequest(url ?? "");
        if (!TryGetHttpUri(url, out var uri))
        {
            Deliver(request, HttpResult.NetworkError($"not an http or https URL: {LogText.Quote(url)}"), onDone);
            return request;
        }
        if (disposed)
        {
            Deliver(request, HttpResult.NetworkError("HTTP service closed"), onDone);
            return request;
        }
        var limit = CheckTimeout(timeout ?? defaultTimeout, defaultTimeout);
        long cap = CheckCap(maxBodyBytes ?? defaultMaxBodyBytes, defaultMaxBodyBytes);
        // Task.Run so not even DNS or connection set-up happens on the caller's thread.
        _ = Task.Run(async () => Deliver(request, await Fetch(uri, limit, cap), onDone));
        return request;
    }

    /// <summary>True for an absolute http or https URI with a host.</summary>
    public static bool TryGetHttpUri(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Ends requests in flight (they complete as network errors) and frees the client.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        shutdown.Cancel();
        client.Dispose();
        shutdown.Dispose();
    }

    private async Task<HttpResult> Fetch(Uri uri, TimeSpan timeout, long cap)
    {
        CancellationTokenSource? timer = null;
        try
        {
            timer = CancellationTokenSource.CreateLinkedTokenSource(shutdown.Token);
            timer.CancelAfter(timeout);
            var token = timer.Token;
            var target = uri;
            for (int hops = 0; ; hops++)
            {
                using var message = new HttpRequestMessage(HttpMethod.Get, target);
                using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token);
                int status = (int)response.StatusCode;
                if (status is >= 300 and <= 399 && response.Headers.Location is { } location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(target, location);
                    if (!SameOrigin(uri, next)) return Refused(uri, status, next);
                    if (hops >= MaxRedirects) return Failure(uri, $"more than {MaxRedirects} redirects");
                    target = next;
                    continue;
                }
                return await Read(uri, response, status, cap, token);
            }
        }
        catch (Exception) when (timer?.IsCancellationRequested == true && !shutdown.IsCancellationRequested)
        {
            return Failure(uri, "timeout");
        }
        catch (Exception e) when (disposed)
        {
            return Failure(uri, $"HTTP service closed ({e.Message})");
        }
        catch (HttpRequestException e)
        {
            return Failure(uri, e.Message);
        }
        catch (Exception e)
        {
            return Failure(uri, $"{e.GetType().Name}: {e.Message}");
        }
        finally
        {
            timer?.Dispose();
        }
    }

    private async Task<HttpResult> Read(Uri uri, HttpResponseMessage response, int status, long cap, CancellationToken token)
    {
        bool ok = status is >= 200 and <= 299;
        long? declared = response.Content.Headers.ContentLength;
        if (ok && declared > cap) return OverCap(uri, cap);

        await using var stream = await response.Content.ReadAsStreamAsync(token);
        var (body, over) = await ReadCapped(stream, cap, declared, token);
        if (!ok) return new HttpResult(false, false, status, body, $"HTTP {status}");
        if (over) return OverCap(uri, cap);
        return new HttpResult(true, false, status, body, "");
    }

    private static bool SameOrigin(Uri a, Uri b) =>
        string.Equals(a.Scheme, b.Scheme, StringComparison.OrdinalIgnoreCase)
        && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase)
        && a.Port == b.Port;

    // The line names the host it would have gone to; the redirect's path and query stay out of the log.
    private HttpResult Refused(Uri uri, int status, Uri target)
    {
        string error = string.Create(CultureInfo.InvariantCulture,
            $"HTTP {status} redirect to {LogText.Url(target.GetLeftPart(UriPartial.Authority))} refused (only the same scheme, host and port are followed)");
        log.Info($"HTTP GET {LogText.Url(uri.GetLeftPart(UriPartial.Path))} failed: {error}");
        return new HttpResult(false, false, status, [], error);
    }

    /// <summary>Reads at most cap bytes; reads one byte past it only to tell "exactly the cap" from "over".</summary>
    private static async Task<(byte[] Body, bool Over)> ReadCapped(Stream stream, long cap, long? declared, CancellationToken token)
    {
        byte[] chunk = ArrayPool<byte>.Shared.Rent(ChunkSize);
        try
        {
            int initial = (int)Math.Clamp(declared ?? ChunkSize, 0, Math.Min(cap, 1 << 20));
            using var body = new MemoryStream(initial);
            while (true)
            {
                long room = cap - body.Length;
                int want = room >= chunk.Length ? chunk.Length : (int)room + 1;
                int n = await stream.ReadAsync(chunk.AsMemory(0, want), token);
                if (n == 0) return (body.ToArray(), false);
                if (n > room)
                {
                    body.Write(chunk, 0, (int)room);
                    return (body.ToArray(), true);
                }
                body.Write(chunk, 0, n);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
    }

    private HttpResult OverCap(Uri uri, long cap) => Failure(uri, $"body over the cap of {cap} bytes");

    private HttpResult Failure(Uri uri, string error)
    {
        log.Info($"HTTP GET {LogText.Url(uri.GetLeftPart(UriPartial.Path))} failed: {error}");
        return HttpResult.NetworkError(error);
    }

    private void Deliver(HttpRequest request, HttpResult result, Action<HttpResult>? onDone)
    {
        mainThread.Post(() =>
        {
            request.Complete(result);
            if (onDone is null) return;
            // A faulty callback is the caller's bug; it must not stop the frame that drains the queue.
            try { onDone(result); }
            catch (Exception e) { log.Error($"HTTP callback for {LogText.Url(request.Url)} threw: {e}"); }
        });
    }

    private static TimeSpan CheckTimeout(TimeSpan timeout, TimeSpan fallback)
    {
        if (timeout <= TimeSpan.Zero) return fallback;
        var max = TimeSpan.FromMilliseconds(int.MaxValue - 1);
        return timeout > max ? max : timeout;
    }

    private static long CheckCap(long cap, long fallback) => cap <= 0 ? fallback : Math.Min(cap, Array.MaxLength);
}
