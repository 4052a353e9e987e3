using System.Globalization;
using System.Text;
using zinnet.Utils;

namespace zinnet;

// Content addresses and the readiness of the content and cross-promotion managers.
public static partial class Zinnet
{
    /// <summary>True once the content manager exists (not whether its downloads are done).</summary>
    public static bool IsContentManagerReady
    {
        get
        {
            bool ready = false;
            QueryContentManager(ref ready);
            return ready;
        }
    }

    /// <summary>True when the cross-promotion manager has a promotion; false while there is no manager.</summary>
    public static bool CrossPromoInitialized
    {
        get
        {
            bool ready = false;
            QueryCrossPromo(ref ready);
            return ready;
        }
    }

    /// <summary>
    /// The content file's URL on the test server (debug mode) or the production server, each path
    /// segment percent-encoded. A path with a ".." segment or a scheme of its own is refused: "".
    /// </summary>
    public static string GetUrlFromFilePath(string filePath)
    {
        if (!TryEscapeContentPath(filePath, out string escaped))
        {
            Logger.Error($"refused content path {Hopstead.Engine.Platform.LogText.Quote(filePath)}: empty, a \"..\" segment or a scheme of its own");
            return "";
        }
        string template = DebugMode ? ZinnetSettings.TestServerPathTemplate : ZinnetSettings.ProductionServerPathTemplate;
        return string.Format(CultureInfo.InvariantCulture, template, escaped);
    }

    private static bool TryEscapeContentPath(string? path, out string escaped)
    {
        escaped = "";
        if (string.IsNullOrEmpty(path)) return false;
        var segments = path.Split('/');
        // A colon before the first '/' would read as a scheme ("http:", "file:", "c:").
        if (segments[0].Contains(':')) return false;
        var text = new StringBuilder(path.Length + 16);
        for (int i = 0; i < segments.Length; i++)
        {
            string segment = segments[i];
            if (segment == ".." || segment.Replace('\\', '/').Split('/').Contains("..")) return false;
            if (i > 0) text.Append('/');
            text.Append(Uri.EscapeDataString(segment));
        }
        escaped = text.ToString();
        return true;
    }
}
