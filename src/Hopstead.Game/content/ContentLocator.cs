using Hopstead.Engine.Platform;

namespace Hopstead.Game.Content;

/// <summary>
/// Finds the game's content/ folder: HOPSTEAD_CONTENT_DIR when set, otherwise the first folder named
/// content/ holding the marker file, searching upward from the program's own folder.
/// </summary>
public static class ContentLocator
{
    public const string EnvironmentVariable = "HOPSTEAD_CONTENT_DIR";
    public const string FolderName = "content";

    /// <summary>Finds the folder; on failure gives a one-line reason for the log.</summary>
    /// <param name="markerFile">A file the folder must hold, relative to it ("services.json").</param>
    /// <param name="environment">Reads an environment variable; the process environment when null.</param>
    /// <param name="startDirectory">Where the upward search starts; the program's folder when null.</param>
    public static bool TryFind(string markerFile, out string folder, out string problem,
        Func<string, string?>? environment = null, string? startDirectory = null)
    {
        folder = "";
        problem = "";
        string? fromEnvironment = (environment ?? Environment.GetEnvironmentVariable)(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            string full;
            try { full = Path.GetFullPath(fromEnvironment); }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
            {
                problem = $"{EnvironmentVariable}={LogText.Quote(fromEnvironment)} is not a valid path";
                return false;
            }
            if (!Directory.Exists(full))
            {
                problem = $"{EnvironmentVariable}={LogText.Quote(fromEnvironment)} is not a folder";
                return false;
            }
            folder = full;
            return true;
        }

        string start = startDirectory ?? AppContext.BaseDirectory;
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, FolderName);
            if (File.Exists(Path.Combine(candidate, markerFile)))
            {
                folder = candidate;
                return true;
            }
        }
        problem = $"no {FolderName}/{markerFile} found upward from {start} (set {EnvironmentVariable})";
        return false;
    }
}
