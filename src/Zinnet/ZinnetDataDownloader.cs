using System.Collections;
using Hopstead.Engine;
using Hopstead.Engine.Platform;
using zinnet.Utils;

namespace zinnet;

/// <summary>
/// Runs the services layer's HTTP downloads on its scene object. Every listener hears every completion
/// and keeps the ones whose id it asked for; completions come in the order the requests finish.
/// </summary>
public sealed class ZinnetDataDownloader : Behaviour
{
    /// <summary>The name of the downloader's scene object.</summary>
    public const string ObjectName = "[ZinnetDataDownloader]";

    /// <summary>Raised on the main thread when a download ends, well or not.</summary>
    public event Action<DownloadedData> OnDataDownloadCompleted = delegate { };

    /// <summary>Starts a GET with the deployment's timeout and body cap; the frame loop never waits for it.</summary>
    public void Download(string dataId, string url) => StartRoutine(Run(dataId ?? "", url ?? ""));

    private IEnumerator Run(string dataId, string url)
    {
        Logger.Info("Downloading from: " + LogText.Url(url));
        var request = Scene.Http.Get(url, null, ZinnetSettings.DownloadTimeout, ZinnetSettings.MaxDownloadBytes);
        yield return request;
        var result = request.Result;
        if (result is not { Success: true })
        {
            // A timeout and a body over the cap end here too, so callers take their fallback path.
            Logger.Error("error occurred while downloading: " + LogText.Cut(result?.Error ?? "no result", LogText.ValueLimit));
            OnDataDownloadCompleted(new DownloadedData(dataId, null, false));
            yield break;
        }
        OnDataDownloadCompleted(new DownloadedData(dataId, result.Body, true));
    }
}
