using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Hopstead.Engine.Storage;

/// <summary>Sorts what went wrong with prefs.db: a file that is in use, or a disk that cannot take writes now.</summary>
internal static class StorageErrors
{
    public static bool IsBusy(Exception e) => e is SqliteException { SqliteErrorCode: SQLITE_BUSY or SQLITE_LOCKED };

    /// <summary>The problem shown to the player for a failed open or write (never damage: that is handled apart).</summary>
    public static PreferenceWriteProblem Classify(Exception e, string folder)
    {
        var problem = e switch
        {
            SqliteException { SqliteErrorCode: SQLITE_BUSY or SQLITE_LOCKED } => PreferenceWriteProblem.InUse,
            SqliteException { SqliteErrorCode: SQLITE_FULL } => PreferenceWriteProblem.DiskFull,
            SqliteException { SqliteErrorCode: SQLITE_READONLY } => PreferenceWriteProblem.ReadOnly,
            SqliteException { SqliteErrorCode: SQLITE_PERM or SQLITE_AUTH or SQLITE_CANTOPEN } => PreferenceWriteProblem.NoPermission,
            UnauthorizedAccessException => PreferenceWriteProblem.NoPermission,
            _ => PreferenceWriteProblem.DiskError,
        };
        // A full disk often surfaces as a plain I/O error (a log or shared-memory file that cannot grow).
        if (problem is PreferenceWriteProblem.DiskError or PreferenceWriteProblem.NoPermission && IsDiskFull(folder))
            problem = PreferenceWriteProblem.DiskFull;
        return problem;
    }

    private static bool IsDiskFull(string folder)
    {
        try { return Directory.Exists(folder) && new DriveInfo(folder).AvailableFreeSpace < 64 * 1024; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }
}
