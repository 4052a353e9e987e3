/*
 * Answers GET and HEAD requests with files from one folder. Start opens the listener and runs
 * AcceptLoop in the background, which hands each request to its own Serve task. Serve lets
 * SafePath.Resolve choose the status and file, sends the reply and logs a line. Dispose stops the
 * listener, which is also what ends the loop.
 */
using System.Globalization;
using System.Net;

namespace Hopstead.ConfigServer;

/// <summary>Serves one folder read-only over HTTP on 127.0.0.1, logging one line per request.</summary>
public sealed class FolderServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly string root;
    private readonly TextWriter log;
    /// <summary>
    /// Requests are served concurrently and share one writer, so this lock keeps their log lines
    /// from mixing.
    /// </summary>
    private readonly object logGate = new();
    private Task? loop;

    public FolderServer(string root, int port, TextWriter log)
    {
        // Made absolute once, so a later change of the current directory doesn't move the served
        // folder.
        this.root = Path.GetFullPath(root);
        this.log = log;
        Port = port;
        listener.Prefixes.Add(Prefix);
    }

    public int Port { get; }

    /// <summary>The address served, with its trailing slash.</summary>
    public string Prefix => string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{Port}/");

    /// <summary>Starts listening; throws HttpListenerException when the port is taken.</summary>
    public void Start()
    {
        listener.Start();
        loop = Task.Run(AcceptLoop);
    }

    public void Dispose()
    {
        // Stopping makes the pending GetContextAsync in AcceptLoop fail, and the loop returns on
        // that. The wait below therefore comes last, and is limited to two seconds; it covers the
        // loop, not requests still being served.
        try { listener.Stop(); }
        catch (ObjectDisposedException) { }
        listener.Close();
        try { loop?.Wait(TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { }
    }

    private async Task AcceptLoop()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Not awaited, so a slow request doesn't hold up accepting the next one.
            _ = Task.Run(() => Serve(context));
        }
    }

    private async Task Serve(HttpListenerContext context)
    {
        var request = context.Request;
        var response = context.Response;
        int status;
        long sent = 0;
        try
        {
            if (request.HttpMethod is not ("GET" or "HEAD"))
            {
                status = 405;
                response.AddHeader("Allow", "GET, HEAD");
            }
            else
            {
                // A status other than 200 leaves the file unread, and the reply goes out without a
                // body.
                status = SafePath.Resolve(root, request.RawUrl, out string file);
                if (status == 200)
                {
                    byte[] body = await File.ReadAllBytesAsync(file);
                    response.ContentType = ContentTypeOf(file);
                    // Set for HEAD as well, which reports the length a GET would have but writes
                    // no bytes.
                    response.ContentLength64 = body.Length;
                    if (request.HttpMethod == "GET") await response.OutputStream.WriteAsync(body);
                    sent = body.Length;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or HttpListenerException)
        {
            // Reached, for example, when the file is deleted or locked between Resolve and the
            // read.
            status = 500;
        }
        try
        {
            response.StatusCode = status;
            // Closing sends the reply. If the client has already gone, the failure is swallowed so
            // the request is still logged.
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { }
        Log(string.Create(CultureInfo.InvariantCulture,
            $"{DateTime.Now:HH:mm:ss} {request.HttpMethod} {request.RawUrl} -> {status} ({sent} bytes)"));
    }

    private void Log(string line)
    {
        lock (logGate) log.WriteLine(line);
    }

    /// <summary>
    /// The extension is lower-cased first, so "A.PNG" is sent as image/png; an unknown or missing
    /// one falls back to plain bytes.
    /// </summary>
    private static string ContentTypeOf(string file) => Path.GetExtension(file).ToLowerInvariant() switch
    {
        ".json" => "application/json; charset=utf-8",
        ".png" => "image/png",
        ".jpg" or ".jpeg" => "image/jpeg",
        ".gif" => "image/gif",
        ".mp4" => "video/mp4",
        ".txt" => "text/plain; charset=utf-8",
        _ => "application/octet-stream",
    };
}
