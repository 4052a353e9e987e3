using System.Globalization;
using System.Numerics;
using Hopstead.Engine.Platform;
using Microsoft.Data.Sqlite;

namespace Hopstead.Engine.Storage;

/// <summary>
/// The preference store in prefs.db (SQLite, WAL journal, synchronous=FULL): every set is its own
/// committed transaction, so a set that returned survives a kill. Gets are answered from memory.
/// A file that cannot be used is moved aside as prefs.db.corrupt-&lt;time&gt; and the store starts empty;
/// if even that fails, values are kept for this run only. Nothing here throws to the game.
/// Main thread only, like the rest of the scene.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "prefs.db";
    private const int MaxLoggedErrors = 20;

    private readonly PreferenceTable table = new();
    private readonly ILog log;
    private PrefsDatabase? db;
    private int batchDepth;
    private int loggedErrors;
    private bool disposed;

    public SqlitePreferenceStore(string folder, ILog log)
    {
        this.log = log;
        FilePath = ResolvePath(folder, log);
        if (FilePath.Length > 0) db = OpenOrRecover();
    }

    /// <summary>Full path of prefs.db ("" when the folder given was not a usable path).</summary>
    public string FilePath { get; }

    /// <summary>True when no file could be used: values last for this run only.</summary>
    public bool IsVolatile => db is null;

    /// <summary>How many batches are open (nested ones included).</summary>
    public int BatchDepth => batchDepth;

    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);
    public long GetLong(string key, long defaultValue = 0) => table.GetLong(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => table.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);
    public Vector2 GetVector2(string key, Vector2 defaultValue = default) => table.GetVector2(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Int(value));
    public void SetLong(string key, long value) => Set(key, PreferenceValue.Long(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Float(value));
    public void SetString(string key, string value) => Set(key, PreferenceValue.String(value ?? ""));
    public void SetVector2(string key, Vector2 value) => Set(key, PreferenceValue.Vector2(value));

    public bool HasKey(string key) => table.Contains(key);

    public void DeleteKey(string key)
    {
        if (key is null) return;
        if (disposed) { WarnClosed("delete a key"); return; }
        table.Remove(key);
        if (db is null) return;
        try { db.Delete(key); }
        catch (SqliteException e) { Failed(e, $"delete {Show(key)}"); }
    }

    public void DeleteAll()
    {
        if (disposed) { WarnClosed("delete all"); return; }
        table.Clear();
        if (db is null) return;
        try { db.DeleteAll(); }
        catch (SqliteException e) { Failed(e, "delete all"); }
    }

    public void Flush()
    {
        if (db is null || disposed) return;
        try { db.Checkpoint(); }
        catch (SqliteException e) { Failed(e, "flush"); }
    }

    /// <summary>
    /// Sets until the handle is disposed form one transaction. Disposing commits, also when an
    /// exception left the using block: what was set is kept, as it would be without a batch.
    /// Nested batches join the outer one, which commits when it ends.
    /// </summary>
    public IDisposable Batch()
    {
        if (batchDepth++ == 0 && db is not null && !disposed)
        {
            try { db.Begin(); }
            catch (SqliteException e) { Failed(e, "start a batch"); }
        }
        return new BatchHandle(this);
    }

    public IReadOnlyList<PreferenceEntry> All() => table.Entries();

    /// <summary>Commits an open batch and closes the file; later sets are ignored.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        batchDepth = 0;
        CloseDatabase();
    }

    private void Set(string key, in PreferenceValue value)
    {
        if (key is null)
        {
            log.Warning("Preferences: a set with a null key was ignored");
            return;
        }
        if (disposed) { WarnClosed($"set {Show(key)}"); return; }
        table.Set(key, value);
        if (db is null) return;
        try { db.Upsert(key, PreferenceText.TypeName(value.Type), StoredValues.Encode(value)); }
        catch (SqliteException e) { Failed(e, $"save {Show(key)}"); }
    }

    private void EndBatch()
    {
        if (batchDepth == 0 || --batchDepth > 0 || db is null) return;
        try { db.Commit(); }
        catch (SqliteException e) { Failed(e, "commit a batch"); }
    }

    private void WarnClosed(string what)
    {
        if (loggedErrors++ < MaxLoggedErrors) log.Warning($"Preferences: the store is closed, cannot {what}");
    }

    private static string ResolvePath(string folder, ILog log)
    {
        try
        {
            if (string.IsNullOrWhiteSpace(folder)) throw new ArgumentException("empty folder name");
            return Path.Combine(Path.GetFullPath(folder), FileName);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            log.Error($"Preferences: unusable data folder '{folder}' ({e.Message}); settings are kept for this run only");
            return "";
        }
    }

    private PrefsDatabase? OpenOrRecover()
    {
        string folder = Path.GetDirectoryName(FilePath)!;
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences: cannot create {folder} ({e.Message}); settings are kept for this run only");
            return null;
        }

        PrefsDatabase? opened = null;
        try
        {
            opened = PrefsDatabase.Open(FilePath);
            Load(opened);
            return opened;
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            opened?.Dispose();
            table.Clear();
            if (e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED })
            {
                log.Error($"Preferences: {FilePath} is in use by another process; settings are kept for this run only");
                return null;
            }
            return StartOver($"{FilePath} cannot be read ({e.Message})");
        }
    }

    /// <summary>Moves the bad file aside and opens a fresh one; null (run-only values) when that fails too.</summary>
    private PrefsDatabase? StartOver(string reason)
    {
        string? aside = MoveAside();
        if (aside is null)
        {
            log.Error($"Preferences: {reason}; it could not be moved aside, so settings are kept for this run only");
            return null;
        }
        log.Error($"Preferences: {reason}; moved it aside as {Path.GetFileName(aside)} and started an empty store");
        try { return PrefsDatabase.Open(FilePath); }
        catch (Exception e) when (IsStorageFailure(e))
        {
            log.Error($"Preferences: cannot create a new {FilePath} ({e.Message}); settings are kept for this run only");
            return null;
        }
    }

    private void Load(PrefsDatabase source)
    {
        foreach (var (key, typeName, raw) in source.ReadAll())
        {
            if (!PreferenceText.TryParseType(typeName, out var type))
            {
                log.Warning($"Preferences: {Show(key)} has an unknown type '{typeName}'; ignored");
                continue;
            }
            if (!StoredValues.TryDecode(type, raw, out var value))
                log.Warning($"Preferences: stored {typeName} {Show(key)} cannot be read ('{Show(value.Text ?? "")}'); gets give the default");
            table.Set(key, value);
        }
    }

    /// <summary>Renames prefs.db (and its write-ahead log) to prefs.db.corrupt-&lt;UTC time&gt;.</summary>
    private string? MoveAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{FilePath}.corrupt-{stamp}";
        for (int i = 2; File.Exists(aside) || Directory.Exists(aside); i++) aside = $"{FilePath}.corrupt-{stamp}-{i}";
        try
        {
            if (Directory.Exists(FilePath)) Directory.Move(FilePath, aside);
            else if (File.Exists(FilePath)) File.Move(FilePath, aside);
            // SQLite finds a log by the database's name, so the pair stays readable side by side.
            if (File.Exists(FilePath + "-wal")) File.Move(FilePath + "-wal", aside + "-wal");
            if (File.Exists(FilePath + "-journal")) File.Move(FilePath + "-journal", aside + "-journal");
            File.Delete(FilePath + "-shm");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences: cannot move {FilePath} aside ({e.Message})");
            return null;
        }
    }

    /// <summary>Handles a failed statement: a damaged file is replaced, anything else is logged (a bounded number of times).</summary>
    internal void Failed(SqliteException e, string what)
    {
        if (e.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB)
        {
            // The file went bad under us: start a new one and write back what we hold in memory.
            CloseDatabase();
            db = StartOver($"{FilePath} is damaged ({e.Message})");
            if (db is not null) RewriteAll();
            return;
        }
        if (loggedErrors >= MaxLoggedErrors) return;
        loggedErrors++;
        string more = loggedErrors == MaxLoggedErrors ? "; further storage errors are not logged" : "";
        log.Error($"Preferences: could not {what} ({e.Message}){more}");
    }

    private void RewriteAll()
    {
        try
        {
            db!.Begin();
            foreach (var (key, value) in table.Raw) db.Upsert(key, PreferenceText.TypeName(value.Type), StoredValues.Encode(value));
            db.Commit();
            if (batchDepth > 0) db.Begin();
        }
        catch (SqliteException e)
        {
            log.Error($"Preferences: cannot write the new {FilePath} ({e.Message}); settings are kept for this run only");
            CloseDatabase();
        }
    }

    private void CloseDatabase()
    {
        var closing = db;
        db = null;
        if (closing is null) return;
        try { closing.Commit(); }
        catch (SqliteException e) { log.Error($"Preferences: could not commit on close ({e.Message})"); }
        try { closing.Dispose(); }
        catch (SqliteException e) { log.Error($"Preferences: could not close {FilePath} ({e.Message})"); }
    }

    private static bool IsStorageFailure(Exception e) =>
        e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException;

    /// <summary>A key or value as a short one-line quote for the log.</summary>
    private static string Show(string text)
    {
        string oneLine = text.Replace("\r", "\\r").Replace("\n", "\\n");
        return oneLine.Length <= 80 ? $"'{oneLine}'" : $"'{oneLine[..77]}...'";
    }

    private sealed class BatchHandle(SqlitePreferenceStore store) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            if (ended) return;
            ended = true;
            if (!store.disposed) store.EndBatch();
        }
    }
}
