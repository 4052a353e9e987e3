using System.Globalization;
using Hopstead.Desktop.Cli;
using Hopstead.Engine.Platform;

namespace Hopstead.Desktop.Window;

/// <summary>
/// The last window size, in a one-line file "WxH" in the data folder. Kept out of the game's
/// preference store: it belongs to this machine's window, not to the player's save.
/// </summary>
internal static class WindowSizeFile
{
    public const string FileName = "window-size.txt";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The remembered size, or the default when the file is missing or unusable.</summary>
    public static (int Width, int Height) Read(string dataDir, ILog log)
    {
        string path = Path.Combine(dataDir, FileName);
        try
        {
            if (!File.Exists(path)) return (DefaultWidth, DefaultHeight);
            // A regular file of a few bytes only: a FIFO or a device there must not hold up the start.
            if (!BoundedFile.TryReadText(path, 64, out string raw, out string problem))
            {
                log.Warning($"cannot read {path}: {problem}; using {DefaultWidth}x{DefaultHeight}");
                return (DefaultWidth, DefaultHeight);
            }
            string text = raw.Trim();
            if (CommandLine.TryParseSize(text, out int w, out int h)
                && w >= CommandLine.MinWidth && h >= CommandLine.MinHeight
                && w <= CommandLine.MaxSide && h <= CommandLine.MaxSide)
                return (w, h);
            log.Warning($"{path}: {LogText.Quote(text)} is not a window size; using {DefaultWidth}x{DefaultHeight}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"cannot read {path}: {e.Message}; using {DefaultWidth}x{DefaultHeight}");
        }
        return (DefaultWidth, DefaultHeight);
    }

    /// <summary>Writes the size through a temporary file, so a kill never leaves half a line.</summary>
    public static void Write(string dataDir, int width, int height, ILog log)
    {
        string path = Path.Combine(dataDir, FileName);
        string temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, string.Create(CultureInfo.InvariantCulture, $"{width}x{height}\n"));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"cannot save the window size to {path}: {e.Message}");
        }
    }
}
