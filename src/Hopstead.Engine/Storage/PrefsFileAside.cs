using System.Globalization;
using Hopstead.Engine.Platform;

namespace Hopstead.Engine.Storage;

/// <summary>Moves a damaged prefs.db (and its journal files) aside as prefs.db.corrupt-&lt;UTC time&gt;.</summary>
internal static class PrefsFileAside
{
    /// <summary>The new path of the file; null when there was nothing to move or it could not be moved (logged).</summary>
    public static string? Move(string path, ILog log)
    {
        if (!File.Exists(path) && !Directory.Exists(path)) return null;
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int i = 2; File.Exists(aside) || Directory.Exists(aside); i++) aside = $"{path}.corrupt-{stamp}-{i}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            // SQLite finds a log by the database's name, so the pair stays readable side by side.
            if (File.Exists(path + "-wal")) File.Move(path + "-wal", aside + "-wal");
            if (File.Exists(path + "-journal")) File.Move(path + "-journal", aside + "-journal");
            File.Delete(path + "-shm");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences: cannot move {path} aside ({e.Message})");
            return null;
        }
    }
}
