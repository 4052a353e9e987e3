using Hopstead.Engine.Platform;
using Microsoft.Data.Sqlite;

namespace Hopstead.Engine.Storage;

/// <summary>
/// The preference store in prefs.db (SQLite, WAL journal, synchronous=FULL). The file is read once, at
/// construction; after that gets are answered from memory and changes go to one background writer that
/// commits them in order within moments (a batch as one transaction), so the caller never waits for the disk.
/// Only a file SQLite calls damaged is moved aside as prefs.db.corrupt-&lt;time&gt;. A full, read-only or
/// refused disk keeps the file as it is: the run's values stay in memory, <see cref="WriteProblem"/> says why,
/// and writing is retried. Nothing here throws to the game. Main thread only, like the rest of the scene.
/// </summary>
public sealed class SqlitePreferenceStore : PreferenceStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "prefs.db";

    /// <summary>How long the quit path waits for the writer: a few seconds, then it leaves what is left.</summary>
    public static readonly TimeSpan QuitDrainTime = TimeSpan.FromSeconds(3);

    /// <summary>How long a quit waits on top when only another program's lock keeps the run's values off the disk.</summary>
    public static readonly TimeSpan LockedQuitWait = TimeSpan.FromSeconds(60);

    private const int MaxLoggedWarnings = 20;
    private static readonly TimeSpan StartBusyWait = TimeSpan.FromSeconds(5);

    private readonly PreferenceWriter? writer;
    private readonly ILog logger;
    private readonly List<PreferenceChange> batch = new();
    private PreferenceWriteProblem startProblem;
    private int batchDepth;
    private int unsaved;
    private int warnings;
    private bool drainFailed;
    private bool disposed;

    public SqlitePreferenceStore(string folder, ILog log) : base(log)
    {
        logger = log;
        FilePath = ResolvePath(folder, log);
        if (FilePath.Length == 0)
        {
            startProblem = PreferenceWriteProblem.DiskError;
            return;
        }
        var (db, rows, writable) = OpenAtStart();
        if (writable) writer = new PreferenceWriter(FilePath, db, rows, startProblem, log);
    }

    /// <summary>Full path of prefs.db ("" when the folder given was not a usable path).</summary>
    public string FilePath { get; }

    /// <summary>True when nothing of this run will reach the file (it could not be read, so writing could undo it).</summary>
    public bool IsVolatile => writer is null;

    /// <summary>How many batches are open (nested ones included).</summary>
    public int BatchDepth => batchDepth;

    public override PreferenceWriteProblem WriteProblem => writer?.Problem ?? startProblem;

    /// <summary>Tests stand in a failing disk: each write fails with this SQLite result code until it is set back to 0.</summary>
    internal int InjectedError
    {
        get => writer?.InjectedError ?? 0;
        set { if (writer != null) writer.InjectedError = value; }
    }

    /// <summary>Reads prefs.db without changing anything (for listings, also while a game runs); null with the reason when it cannot be read.</summary>
    public static IReadOnlyList<PreferenceEntry>? ReadListing(string folder, ILog log, out string error)
    {
        string path = Path.Combine(Path.GetFullPath(folder), FileName);
        try
        {
            // With no write-ahead log beside it nobody is writing, and the file is read as it lies: nothing is created.
            using var db = File.Exists(path + "-wal") ? OpenReadOnly(path) : PrefsDatabase.Open(path, immutable: true);
            var table = new PreferenceTable();
            Load(db.ReadAll(), table, log);
            error = "";
            return table.Entries();
        }
        catch (PrefsDamagedException e)
        {
            error = $"{path} is damaged ({e.Message})";
        }
        catch (SqliteException e)
        {
            error = $"cannot read {path} ({e.Message})";
        }
        return null;
    }

    public override void Flush() => writer?.Nudge();

    /// <summary>
    /// Sets until the handle is disposed form one write. Disposing hands it to the writer, also when an
    /// exception left the using block: what was set is kept, as it would be without a batch.
    /// Nested batches join the outer one, which ends with the outermost handle.
    /// </summary>
    public override IDisposable Batch()
    {
        batchDepth++;
        return new BatchHandle(this);
    }

    public override bool Drain(TimeSpan timeout)
    {
        if (writer is null)
        {
            if (unsaved == 0) return true;
            logger.Error($"Preferences: {unsaved} changes of this run were kept in memory only and are lost at quit");
            unsaved = 0;
            return false;
        }
        if (writer.Drain(timeout, out int left)) return true;
        // A lock held by another program ends by itself: waiting for it keeps the run's progress.
        if (writer.Busy)
        {
            logger.Warning($"Preferences: {FilePath} is held by another program; waiting up to {LockedQuitWait.TotalSeconds:0} s more to write {left} changes");
            if (writer.Drain(LockedQuitWait, out left)) return true;
        }
        drainFailed = true;
        logger.Error($"Preferences: {left} changes could not be written to {FilePath} in time ({(writer.LastFailure.Length > 0 ? writer.LastFailure : "the disk was slow")}): {writer.DescribeUnwritten()}");
        return false;
    }

    /// <summary>Ends an open batch, waits a few seconds for the writer (unless a drain already gave up) and stops it.</summary>
    public override void Dispose()
    {
        if (disposed) return;
        if (batchDepth > 0)
        {
            batchDepth = 0;
            EndBatch();
        }
        if (!drainFailed) Drain(QuitDrainTime);
        disposed = true;
        writer?.Stop(TimeSpan.FromSeconds(2));
    }

    private protected override bool Accepts(string what)
    {
        if (!disposed) return true;
        if (warnings++ < MaxLoggedWarnings) logger.Warning($"Preferences: the store is closed, cannot {what}");
        return false;
    }

    private protected override void Changed(in PreferenceChange change)
    {
        if (writer is null) unsaved++;
        else if (batchDepth > 0) batch.Add(change);
        else writer.Enqueue(change);
    }

    private void EndBatch()
    {
        if (batchDepth > 0 && --batchDepth > 0) return;
        if (batch.Count == 0) return;
        writer?.Enqueue(batch);
        batch.Clear();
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
            log.Error($"Preferences: unusable data folder {LogText.Quote(folder)} ({e.Message}); settings are kept for this run only");
            return "";
        }
    }

    /// <summary>
    /// Reads the file as it is. Damage moves it aside; a file in use is read but never written (what it holds
    /// is not known for sure); any other failure reads it read-only where possible and lets the writer retry.
    /// </summary>
    private (PrefsDatabase? Db, List<(string, string?, object)> Rows, bool Writable) OpenAtStart()
    {
        var none = new List<(string, string?, object)>();
        string folder = Path.GetDirectoryName(FilePath)!;
        try
        {
            Directory.CreateDirectory(folder);
            var db = OpenWaitingOutBusy();
            try
            {
                var rows = db.ReadAll();
                Load(rows, table, logger);
                return (db, rows, true);
            }
            catch
            {
                db.Dispose();
                throw;
            }
        }
        catch (PrefsDamagedException e)
        {
            table.Clear();
            string? aside = PrefsFileAside.Move(FilePath, logger);
            if (aside is null)
            {
                logger.Error($"Preferences: {FilePath} cannot be read ({e.Message}) and could not be moved aside; settings are kept for this run only");
                startProblem = PreferenceWriteProblem.DiskError;
                return (null, none, false);
            }
            logger.Error($"Preferences: {FilePath} cannot be read ({e.Message}); moved it aside as {Path.GetFileName(aside)} and started an empty store");
            return (null, none, true);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            table.Clear();
            startProblem = StorageErrors.Classify(e, folder);
            if (StorageErrors.IsBusy(e))
            {
                logger.Error($"Preferences: {FilePath} is in use by another program ({e.Message}); settings are kept for this run only");
                return (null, none, false);
            }
            if (!File.Exists(FilePath))
            {
                logger.Error($"Preferences: cannot create {FilePath} ({e.Message}); the values of this run stay in memory and saving is retried");
                return (null, none, true);
            }
            var rows = TryReadOnly(e);
            return (null, rows ?? none, rows != null);
        }
    }

    /// <summary>Start-up may wait a little for another program's lock: reading the save matters more than a quick start.</summary>
    private PrefsDatabase OpenWaitingOutBusy()
    {
        var deadline = DateTime.UtcNow + StartBusyWait;
        while (true)
        {
            try { return PrefsDatabase.Open(FilePath); }
            catch (SqliteException e) when (StorageErrors.IsBusy(e) && DateTime.UtcNow < deadline) { Thread.Sleep(100); }
        }
    }

    /// <summary>Loads a file that cannot be written: the player keeps their progress, and saving waits for the disk.</summary>
    private List<(string, string?, object)>? TryReadOnly(Exception cause)
    {
        try
        {
            using var db = OpenReadOnly(FilePath);
            var rows = db.ReadAll();
            Load(rows, table, logger);
            logger.Error($"Preferences: cannot write {FilePath} ({cause.Message}); it was read as it is, the values of this run stay in memory and saving is retried");
            return rows;
        }
        catch (Exception e) when (e is SqliteException or PrefsDamagedException or IOException or UnauthorizedAccessException)
        {
            table.Clear();
            logger.Error($"Preferences: cannot read {FilePath} ({cause.Message}; {e.Message}); it is left as it is and settings are kept for this run only");
            return null;
        }
    }

    /// <summary>A read-only connection; where even that needs a write (a new shared-memory file), the file is read as it lies.</summary>
    private static PrefsDatabase OpenReadOnly(string path)
    {
        try { return PrefsDatabase.Open(path, readOnly: true); }
        catch (SqliteException e) when (!StorageErrors.IsBusy(e)) { return PrefsDatabase.Open(path, immutable: true); }
    }

    private static void Load(List<(string Key, string? Type, object Value)> rows, PreferenceTable into, ILog log)
    {
        foreach (var (key, typeName, raw) in rows)
        {
            if (!PreferenceText.TryParseType(typeName, out var type))
            {
                log.Warning($"Preferences: {PreferenceText.Quote(key)} has an unknown type {LogText.Quote(typeName)}; ignored");
                continue;
            }
            if (!PreferenceCodec.TryDecode(type, raw, out var value))
                log.Warning($"Preferences: stored {typeName} {PreferenceText.Quote(key)} cannot be read ({PreferenceText.Quote(value.Text ?? "")}); gets give the default");
            into.Set(key, value);
        }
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
