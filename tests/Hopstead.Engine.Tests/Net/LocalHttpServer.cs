using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Hopstead.Engine.Tests.Net;

/// <summary>
/// A minimal HTTP/1.1 responder on 127.0.0.1 (a free port): reads the request head, answers by path,
/// closes the connection. Stalling handlers hold their connection until the server is disposed.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    public delegate Task Handler(Stream client, CancellationToken stop);

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Dictionary<string, Handler> routes = new(StringComparer.Ordinal);
    private int requests;

    public LocalHttpServer()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    public int Port { get; }

    /// <summary>Requests whose head was read.</summary>
    public int Requests => Volatile.Read(ref requests);

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Route(string path, Handler handler)
    {
        lock (routes) routes[path] = handler;
    }

    /// <summary>A complete answer with Content-Length, or chunked when asked.</summary>
    public static Handler Answer(int status, byte[] body, bool chunked = false) => async (client, stop) =>
    {
        string head = $"HTTP/1.1 {status} Status\r\nConnection: close\r\nContent-Type: text/plain\r\n" +
                      (chunked ? "Transfer-Encoding: chunked\r\n\r\n" : $"Content-Length: {body.Length}\r\n\r\n");
        await client.WriteAsync(Encoding.ASCII.GetBytes(head), stop);
        if (!chunked)
        {
            await client.WriteAsync(body, stop);
            return;
        }
        for (int at = 0; at < body.Length; at += 700)
        {
            int n = Math.Min(700, body.Length - at);
            await client.WriteAsync(Encoding.ASCII.GetBytes($"{n:x}\r\n"), stop);
            await client.WriteAsync(body.AsMemory(at, n), stop);
            await client.WriteAsync("\r\n"u8.ToArray(), stop);
        }
        await client.WriteAsync("0\r\n\r\n"u8.ToArray(), stop);
    };

    public static Handler Answer(int status, string body) => Answer(status, Encoding.UTF8.GetBytes(body));

    /// <summary>Sends the head and part of the body, then nothing until the server stops.</summary>
    public static Handler StallInBody() => async (client, stop) =>
    {
        await client.WriteAsync("HTTP/1.1 200 OK\r\nConnection: close\r\nContent-Length: 100\r\n\r\n0123456789"u8.ToArray(), stop);
        await client.FlushAsync(stop);
        await HoldUntil(stop);
    };

    /// <summary>Accepts the request and never answers.</summary>
    public static Handler StallBeforeHead() => (_, stop) => HoldUntil(stop);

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
                Interlocked.Increment(ref requests);
                Handler? handler;
                lock (routes) routes.TryGetValue(path, out handler);
                await (handler ?? Answer(404, "no route"))(stream, stop.Token);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
        }
    }

    /// <summary>Reads up to the blank line after the headers; gives the path of the request line.</summary>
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
