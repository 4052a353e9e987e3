using System.Globalization;
using Hopstead.Engine.Platform;
using Microsoft.Data.Sqlite;

namespace Hopstead.Engine.Storage;

/// <summary>
/// The one background thread that writes prefs.db. The main thread hands it whole batches of changes;
/// it folds them into its own copy of the table and commits what changed as one transaction, in order,
/// as soon as the disk lets it. A busy or failing disk is retried with back-off (and at every nudge),
/// logged once per kind of problem; a file found damaged is moved aside and written anew from the copy.
/// </summary>
internal sealed class PreferenceWriter
{
    private static readonly TimeSpan FirstBusyWait = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan LongestBusyWait = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan FirstFailureWait = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan LongestFailureWait = TimeSpan.FromSeconds(5);
    // A lock held this long is worth telling the player about; a shorter one is just a pause.
    private static readonly TimeSpan BusyBeforeNotice = TimeSpan.FromSeconds(3);

    private readonly object gate = new();
    private readonly string path;
    private readonly ILog log;
    private readonly Thread thread;

    // Shared with the main thread, under gate.
    private List<PreferenceChange> queued = new();
    private bool nudged;
    private bool stopping;
    private bool working;
    private int unwritten;

    // The writer thread's own.
    private List<PreferenceChange> taken = new();
    private readonly Dictionary<string, (string Type, object Value)> copy = new(StringComparer.Ordinal);
    private readonly HashSet<string> dirty = new(StringComparer.Ordinal);
    private bool clearFirst;
    private PrefsDatabase? db;
    private PreferenceWriteProblem logged;
    private DateTime busySince;
    private TimeSpan wait;

    private volatile PreferenceWriteProblem problem;
    private volatile string lastFailure = "";
    private volatile int injectedError;

    public PreferenceWriter(string path, PrefsDatabase? db, IEnumerable<(string Key, string? Type, object Value)> stored,
        PreferenceWriteProblem startProblem, ILog log)
    {
        this.path = path;
        this.db = db;
        this.log = log;
        problem = logged = startProblem;
        foreach (var (key, type, value) in stored) copy[key] = (type ?? "", value);
        thread = new Thread(Run) { IsBackground = true, Name = "prefs writer" };
        thread.Start();
    }

    public PreferenceWriteProblem Problem => problem;

    /// <summary>True while the last attempt found the file locked by another program (before the notice shows too).</summary>
    public bool Busy => logged == PreferenceWriteProblem.InUse;

    /// <summary>The message of the last failed write, for the quit log.</summary>
    public string LastFailure => lastFailure;

    /// <summary>Tests stand in a failing disk: write attempts fail with this SQLite code until it is set to 0 (damage: one attempt).</summary>
    public int InjectedError
    {
        get => injectedError;
        set
        {
            injectedError = value;
            Nudge();
        }
    }

    /// <summary>Queues whole batches: one change, or the changes of a batch that just ended.</summary>
    public void Enqueue(in PreferenceChange change)
    {
        lock (gate)
        {
            queued.Add(change);
            Monitor.PulseAll(gate);
        }
    }

    public void Enqueue(List<PreferenceChange> batch)
    {
        lock (gate)
        {
            queued.AddRange(batch);
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Try now: a save moment, or the quit path.</summary>
    public void Nudge()
    {
        lock (gate)
        {
            nudged = true;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until every queued change is committed; false, with how many keys are left, at the deadline.</summary>
    public bool Drain(TimeSpan timeout, out int left)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (gate)
        {
            nudged = true;
            Monitor.PulseAll(gate);
            while (Pending && !stopping)
            {
                var remaining = deadline - DateTime.UtcNow;
                if (remaining <= TimeSpan.Zero) break;
                Monitor.Wait(gate, remaining);
            }
            left = queued.Count + unwritten;
            return !Pending;
        }
    }

    /// <summary>Makes one last attempt and ends the thread, waiting for it at most <paramref name="timeout"/>.</summary>
    public void Stop(TimeSpan timeout)
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        thread.Join(timeout);
    }

    private bool Pending => queued.Count > 0 || working || unwritten > 0;

    private void Run()
    {
        while (true)
        {
            bool stop;
            lock (gate)
            {
                if (queued.Count == 0 && !nudged && !stopping)
                {
                    // Nothing to write: sleep until told; something left: sleep out the back-off.
                    if (unwritten == 0) Monitor.Wait(gate);
                    else Monitor.Wait(gate, wait);
                }
                (queued, taken) = (taken, queued);
                nudged = false;
                stop = stopping;
                working = true;
            }

            Take();
            bool written = dirty.Count == 0 && !clearFirst || TryWrite();
            wait = written ? TimeSpan.Zero : NextWait();

            lock (gate)
            {
                working = false;
                unwritten = dirty.Count + (clearFirst ? 1 : 0);
                Monitor.PulseAll(gate);
            }
            if (stop) break;
        }
        try { db?.Dispose(); }
        catch (SqliteException e) { log.Error($"Preferences: could not close {path} ({e.Message})"); }
        db = null;
    }

    /// <summary>Folds the taken changes into the copy; whole batches only, so the copy is always a state the game made.</summary>
    private void Take()
    {
        foreach (var c in taken)
        {
            switch (c.Kind)
            {
                case PreferenceChangeKind.Put:
                    copy[c.Key] = (c.Type, c.Value);
                    dirty.Add(c.Key);
                    break;
                case PreferenceChangeKind.Delete:
                    copy.Remove(c.Key);
                    dirty.Add(c.Key);
                    break;
                default:
                    copy.Clear();
                    dirty.Clear();
                    clearFirst = true;
                    break;
            }
        }
        taken.Clear();
    }

    private bool TryWrite()
    {
        try
        {
            if (injectedError is int code and not 0)
            {
                // A damaged file is replaced at once, so that stand-in fails one attempt only.
                if (code is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB) injectedError = 0;
                throw new SqliteException("simulated storage failure", code);
            }
            db ??= OpenForWriting();
            db.Begin();
            if (clearFirst) db.DeleteAll();
            foreach (string key in dirty)
            {
                if (copy.TryGetValue(key, out var v)) db.Put(key, v.Type, v.Value);
                else db.Delete(key);
            }
            db.Commit();
            dirty.Clear();
            clearFirst = false;
            Recovered();
            return true;
        }
        catch (PrefsDamagedException e)
        {
            StartOver(e.Message);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB)
        {
            StartOver(e.Message);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            db?.Rollback();
            Failed(e);
        }
        return false;
    }

    private PrefsDatabase OpenForWriting()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return PrefsDatabase.Open(path);
    }

    /// <summary>The file went bad under us: it is moved aside and a new one gets every value held.</summary>
    private void StartOver(string reason)
    {
        try { db?.Dispose(); }
        catch (SqliteException) { }
        db = null;
        bool there = File.Exists(path) || Directory.Exists(path);
        string? aside = there ? PrefsFileAside.Move(path, log) : null;
        if (!there) log.Error($"Preferences: {path} was damaged ({reason}) and is gone; writing the values held to a new file");
        else if (aside is null)
        {
            Failed(new IOException($"{path} is damaged ({reason}) and could not be moved aside"));
            return;
        }
        else log.Error($"Preferences: {path} is damaged ({reason}); moved it aside as {Path.GetFileName(aside)} and wrote the values held to a new file");
        clearFirst = true;
        foreach (string key in copy.Keys) dirty.Add(key);
        wait = TimeSpan.Zero;
    }

    private void Failed(Exception e)
    {
        var kind = StorageErrors.Classify(e, Path.GetDirectoryName(path)!);
        lastFailure = e.Message;
        if (kind == PreferenceWriteProblem.InUse)
        {
            if (busySince == default) busySince = DateTime.UtcNow;
            // Busy at first is only a pause; after a while the player is told.
            if (DateTime.UtcNow - busySince >= BusyBeforeNotice) problem = kind;
        }
        else
        {
            busySince = default;
            problem = kind;
        }
        if (kind == logged) return;
        logged = kind;
        log.Error(kind == PreferenceWriteProblem.InUse
            ? $"Preferences: {path} is locked by another program ({e.Message}); the values stay in memory and saving is retried"
            : $"Preferences: cannot save to {path} ({e.Message}); the values of this run stay in memory and saving is retried");
    }

    private void Recovered()
    {
        busySince = default;
        problem = PreferenceWriteProblem.None;
        lastFailure = "";
        if (logged == PreferenceWriteProblem.None) return;
        logged = PreferenceWriteProblem.None;
        log.Info($"Preferences: saving to {path} works again");
    }

    private TimeSpan NextWait()
    {
        bool busy = logged == PreferenceWriteProblem.InUse;
        var first = busy ? FirstBusyWait : FirstFailureWait;
        var longest = busy ? LongestBusyWait : LongestFailureWait;
        if (wait == TimeSpan.Zero) return first;
        var next = wait * 2;
        return next > longest ? longest : next;
    }

    /// <summary>For the quit log: the keys not yet on disk, a few of them.</summary>
    public string DescribeUnwritten()
    {
        lock (gate)
        {
            if (working) return $"{unwritten.ToString(CultureInfo.InvariantCulture)} or more changes";
            var keys = dirty.Take(5).Select(PreferenceText.Quote);
            string more = dirty.Count > 5 ? ", ..." : "";
            return $"{(clearFirst ? "a delete-all, " : "")}{string.Join(", ", keys)}{more}";
        }
    }
}
