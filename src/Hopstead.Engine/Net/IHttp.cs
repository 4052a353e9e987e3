namespace Hopstead.Engine.Net;

/// <summary>The outcome of one GET. Success means a 2xx status with the whole body under the cap.</summary>
public sealed record HttpResult(bool Success, bool IsNetworkError, int Status, byte[] Body, string Error)
{
    public static HttpResult NetworkError(string error) => new(false, true, 0, Array.Empty<byte>(), error);
}

/// <summary>A request in flight. Its completion is delivered on the main thread between frames.</summary>
public sealed class HttpRequest
{
    public string Url { get; }
    public bool IsDone { get; private set; }
    public HttpResult? Result { get; private set; }
    internal HttpRequest(string url) => Url = url;

    /// <summary>Called by the HTTP service on the main thread.</summary>
    internal void Complete(HttpResult result)
    {
        Result = result;
        IsDone = true;
    }
}

/// <summary>HTTP GET with a timeout and a body size cap; completions run on the main thread.</summary>
public interface IHttp
{
    /// <summary>Starts a GET; onDone (optional) runs on the main thread when it ends, after the handle is done.</summary>
    HttpRequest Get(string url, Action<HttpResult>? onDone = null, TimeSpan? timeout = null, long? maxBodyBytes = null);
}
