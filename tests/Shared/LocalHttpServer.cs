using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Hopstead.Tests.Shared;

/// <summary>
/// A minimal HTTP/1.1 responder on 127.0.0.1 (a free port): reads the request head, answers by path,
/// closes the connection. Stalling handlers hold their connection until the server is disposed.
/// Linked into more than one test project; keep it free of project references.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>One accepted connection whose request head has been read.</summary>
    public sealed record Connection(TcpClient Client, Stream Stream, CancellationToken Stop);

    public delegate Task Handler(Connection connection);

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Dictionary<string, Handler> routes = new(StringComparer.Ordinal);
    private readonly List<string> paths = new();

    public LocalHttpServer()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    public int Port { get; }

    /// <summary>The base URL, without a trailing slash.</summary>
    public string BaseUrl => $"http://127.0.0.1:{Port}";

    public string Url(string path) => BaseUrl + path;

    /// <summary>Paths of the requests whose head was read, in order.</summary>
    public IReadOnlyList<string> Paths
    {
        get { lock (paths) return paths.ToArray(); }
    }

    /// <summary>Requests whose head was read.</summary>
    public int Requests
    {
        get { lock (paths) return paths.Count; }
    }

    public void Route(string path, Handler handler)
    {
        lock (routes) routes[path] = handler;
    }

    /// <summary>A complete answer with Content-Length, or chunked when asked.</summary>
    public static Handler Answer(int status, byte[] body, bool chunked = false) => async c =>
    {
        string head = $"HTTP/1.1 {status} Status\r\nConnection: close\r\nContent-Type: text/plain\r\n" +
                      (chunked ? "Transfer-Encoding: chunked\r\n\r\n" : $"Content-Length: {body.Length}\r\n\r\n");
        await c.Stream.WriteAsync(Encoding.ASCII.GetBytes(head), c.Stop);
        if (!chunked)
        {
            await c.Stream.WriteAsync(body, c.Stop);
            return;
        }
        for (int at = 0; at < body.Length; at += 700)
        {
            int n = Math.Min(700, body.Length - at);
            await c.Stream.WriteAsync(Encoding.ASCII.GetBytes($"{n:x}\r\n"), c.Stop);
            await c.Stream.WriteAsync(body.AsMemory(at, n), c.Stop);
            await c.Stream.WriteAsync("\r\n"u8.ToArray(), c.Stop);
        }
        await c.Stream.WriteAsync("0\r\n\r\n"u8.ToArray(), c.Stop);
    };

    public static Handler Answer(int status, string body) => Answer(status, Encoding.UTF8.GetBytes(body));

    /// <summary>A redirect (301, 302, 307...) to the given Location, absolute or relative.</summary>
    public static Handler Redirect(int status, string location) => async c =>
    {
        string head = $"HTTP/1.1 {status} Moved\r\nConnection: close\r\nLocation: {location}\r\nContent-Length: 0\r\n\r\n";
        await c.Stream.WriteAsync(Encoding.ASCII.GetBytes(head), c.Stop);
    };

    /// <summary>Sends the head and part of the body, then nothing until the server stops.</summary>
    public static Handler StallInBody() => async c =>
    {
        await c.Stream.WriteAsync("HTTP/1.1 200 OK\r\nConnection: close\r\nContent-Length: 100\r\n\r\n0123456789"u8.ToArray(), c.Stop);
        await c.Stream.FlushAsync(c.Stop);
        await HoldUntil(c.Stop);
    };

    /// <summary>Accepts the request and never answers.</summary>
    public static Handler StallBeforeHead() => c => HoldUntil(c.Stop);

    /// <summary>Drops the connection with a TCP reset instead of an answer.</summary>
    public static Handler Reset() => c =>
    {
        c.Client.Client.LingerState = new LingerOption(true, 0);
        c.Client.Client.Close();
        return Task.CompletedTask;
    };

    /// <summary>Waits (server side, real time) before answering, so another request can finish first.</summary>
    public static Handler Delayed(TimeSpan delay, Handler then) => async c =>
    {
        await Task.Delay(delay, c.Stop);
        await then(c);
    };

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private static async Task HoldUntil(CancellationToken stop)
    {
        try { await Task.Delay(Timeout.Infinite, stop); }
        catch (OperationCanceledException) { }
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string? path = await ReadRequestPath(stream);
                if (path is null) return;
                lock (paths) paths.Add(path);
                Handler? handler;
                lock (routes) routes.TryGetValue(path, out handler);
                await (handler ?? Answer(404, "no route"))(new Connection(client, stream, stop.Token));
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
        }
    }

    /// <summary>Reads up to the blank line after the headers (at most 64 KiB); gives the path of the request line.</summary>
    private async Task<string?> ReadRequestPath(Stream stream)
    {
        var head = new List<byte>();
        var buffer = new byte[1024];
        while (head.Count < 64 * 1024)
        {
            int n = await stream.ReadAsync(buffer, stop.Token);
            if (n == 0) return null;
            head.AddRange(buffer.AsSpan(0, n).ToArray());
            string text = Encoding.ASCII.GetString(head.ToArray());
            if (!text.Contains("\r\n\r\n")) continue;
            var parts = text[..text.IndexOf("\r\n", StringComparison.Ordinal)].Split(' ');
            return parts.Length >= 2 ? parts[1] : null;
        }
        return null;
    }
}
