using System.Globalization;
using System.Text;
using zinnet.Utils;

namespace zinnet.Config;

/// <summary>
/// Downloads the configuration document and falls back to the backup when the server cannot be reached
/// answers with an error, or answers with text that is not a readable document. The backup itself is replaced by the facade, once a download has parsed.
/// </summary>
public static class ConfigurationDownloader
{
    /// <summary>The download id of the configuration.</summary>
    public const string DownloadId = "_zinnet_config";

    private static ZinnetDataDownloader? subscribedTo;
    private static int pending;

    /// <summary>Raised on the main thread once per finished configuration download.</summary>
    public static event Action<DownloadConfigResult> OnDownloadConfigCompleted = delegate { };

    /// <summary>Downloads the configuration of the application key from the configuration server.</summary>
    public static void Download(string appKey) =>
        DownloadFromUrl(string.Format(CultureInfo.InvariantCulture, ZinnetSettings.ConfigUrlTemplate, Uri.EscapeDataString(appKey ?? "")));

    /// <summary>Downloads the configuration from a full URL.</summary>
    public static void DownloadFromUrl(string url)
    {
        var downloader = Zinnet.DataDownloader;
        if (downloader is null)
        {
            Logger.Error("no scene to download the configuration in; call Zinnet.UseScene first");
            OnDownloadConfigCompleted(DownloadConfigResult.Failed());
            return;
        }
        if (!ReferenceEquals(subscribedTo, downloader))
        {
            if (subscribedTo != null) subscribedTo.OnDataDownloadCompleted -= OnDataDownloaded;
            downloader.OnDataDownloadCompleted += OnDataDownloaded;
            subscribedTo = downloader;
            pending = 0;
        }
        pending++;
        downloader.Download(DownloadId, url ?? "");
    }

    /// <summary>Reads the text into the document; empty text fails quietly, unreadable text with the reader's error.</summary>
    internal static bool LoadJson(string? text, out ConfigurationJson document)
    {
        document = new ConfigurationJson();
        if (string.IsNullOrEmpty(text)) return false;
        if (ConfigurationJsonReader.TryRead(text, out document, out string error)) return true;
        Logger.Error(error);
        return false;
    }

    /// <summary>The stored backup as a result: a success exactly when it could be read.</summary>
    internal static DownloadConfigResult ReadBackup()
    {
        string backup = ConfigurationBackup.GetLastSavedConfig();
        return LoadJson(backup, out var document)
            ? new DownloadConfigResult(true, document, backup, true)
            : DownloadConfigResult.Failed();
    }

    /// <summary>Forgets the subscription and the listeners (a new scene starts the layer afresh).</summary>
    internal static void Reset()
    {
        if (subscribedTo != null) subscribedTo.OnDataDownloadCompleted -= OnDataDownloaded;
        subscribedTo = null;
        pending = 0;
        OnDownloadConfigCompleted = delegate { };
    }

    private static void OnDataDownloaded(DownloadedData data)
    {
        if (data.DataId != DownloadId) return;
        DownloadConfigResult result = DownloadConfigResult.Failed();
        bool downloaded = false;
        if (data.Success && data.Data is { Length: > 0 } body)
        {
            string text = Decode(body);
            // A server that answers with something unreadable (a captive portal, a broken upload) is as
            // good as no server: the backup is tried then too.
            if (LoadJson(text, out var document))
            {
                result = new DownloadConfigResult(true, document, text, false);
                downloaded = true;
            }
        }
        if (!downloaded)
        {
            Logger.Info("Couldn't download config file, trying to reach a backup");
            result = ReadBackup();
        }
        // Unsubscribed before raising, so a listener that starts a new download keeps its subscription.
        if (--pending <= 0 && subscribedTo != null)
        {
            subscribedTo.OnDataDownloadCompleted -= OnDataDownloaded;
            subscribedTo = null;
            pending = 0;
        }
        OnDownloadConfigCompleted(result);
    }

    // UTF-8; a byte order mark is not part of the document.
    private static string Decode(byte[] body)
    {
        ReadOnlySpan<byte> bytes = body;
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        return Encoding.UTF8.GetString(bytes);
    }
}
