/*
 * Checks what is particular to the SQLite store: the form of its file, when writes reach it, and
 * how it copes with bad files, failing disks, locks and late calls. The store answers reads at
 * once while a writer commits in the background, so tests call Drain or dispose the store before
 * they judge the file, and use PrefsFile to look at it from outside. Log lines are part of the
 * expected behaviour, and many tests count them exactly. The folder and the log are fields, new
 * for each test case, and stores opened one after another within a test share them.
 */
using System.Numerics;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Storage;
using Xunit;

namespace Hopstead.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    private string DbPath => folder.File(SqlitePreferenceStore.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_file_is_created_with_its_folder_and_holds_the_documented_table()
    {
        // Neither of the two folder levels is made here, so the store has to create both.
        string nested = Path.Combine(folder.Path, "a", "b");
        using (var store = new SqlitePreferenceStore(nested, log)) store.SetInt("k", 1);

        using var file = new PrefsFile(Path.Combine(nested, "prefs.db"));
        // SQLite keeps the text of the statement that made the table, so this pins names, types,
        // constraints and even spacing.
        Assert.Equal("CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value NOT NULL)",
            file.Scalar("SELECT sql FROM sqlite_master WHERE name = 'prefs'"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// NaN is expected as text because SQLite turns a NaN number into NULL, which the NOT NULL
    /// value column refuses.
    /// </summary>
    public static TheoryData<string, string, string, string> StoredForms => new()
    {
        // kind, what the store is given (as it is set below), type column, typeof(value) and its text
        { "int", "-42", "int", "integer:-42" },
        { "long", "1099511627776", "long", "integer:1099511627776" },
        { "float", "0.5", "float", "real:0.5" },
        { "float", "NaN", "float", "text:NaN" },
        { "string", "a;b", "string", "text:a;b" },
        { "vector2", "0.1;-3", "vector2", "text:0.1;-3" },
    };

    [Theory]
    [MemberData(nameof(StoredForms))]
    public void Values_are_stored_as_sqlite_numbers_and_vectors_as_invariant_text(string kind, string given, string type, string stored)
    {
        // The foreign culture surrounds the store from opening to closing, so a decimal comma from
        // it would show in the stored vector text.
        using (TestCulturesScope())
        using (var store = new SqlitePreferenceStore(folder.Path, log))
        {
            switch (kind)
            {
                case "int": store.SetInt("k", int.Parse(given)); break;
                case "long": store.SetLong("k", long.Parse(given)); break;
                case "float": store.SetFloat("k", given == "NaN" ? float.NaN : float.Parse(given, System.Globalization.CultureInfo.InvariantCulture)); break;
                case "string": store.SetString("k", given); break;
                // The components are written out here rather than parsed from the given text, and
                // must agree with it.
                case "vector2": store.SetVector2("k", new Vector2(0.1f, -3f)); break;
            }
        }
        using var file = new PrefsFile(DbPath);
        Assert.Equal(type, file.Scalar("SELECT type FROM prefs WHERE key = 'k'"));
        // Joins storage class and content into one text, such as integer:-42, so a number saved as
        // text fails although it prints the same.
        Assert.Equal(stored, file.Scalar("SELECT typeof(value) || ':' || value FROM prefs WHERE key = 'k'"));
    }

    [Fact]
    public void A_set_reaches_the_file_by_itself_soon_after_and_a_batch_only_whole_when_the_outermost_handle_ends()
    {
        using var store = new SqlitePreferenceStore(folder.Path, log);
        // Opened after the store, which has created the table by then; otherwise Count would fail.
        using var reader = new PrefsFile(DbPath);

        store.SetInt("alone", 1);
        // No drain: the writer commits on its own (a bounded wait for it, not a timing assertion).
        Assert.True(SpinWait.SpinUntil(() => reader.Count() == 1, TimeSpan.FromSeconds(10)));

        // The depth goes to 1 here and to 2 with the inner batch. The first inner Dispose brings
        // it back to 1 and the second must leave it there.
        var outer = store.Batch();
        store.SetInt("a", 1);
        var inner = store.Batch();
        store.SetInt("b", 2);
        inner.Dispose();
        inner.Dispose(); // a second dispose must not end the outer batch
        store.SetInt("c", 3);
        // Drain succeeds although the batch is still open: writes held by a batch do not count as
        // waiting work.
        Assert.True(store.Drain(TimeSpan.FromSeconds(10)));
        // Only the row named alone is committed; a, b and c are readable through the store but not
        // yet in the file.
        Assert.Equal(1L, reader.Count());
        Assert.Equal(1, store.BatchDepth);
        Assert.Equal(3, store.GetInt("c"));

        outer.Dispose();
        Assert.True(store.Drain(TimeSpan.FromSeconds(10)));
        // The earlier row plus a, b and c, which arrive together once the outer batch ends.
        Assert.Equal(4L, reader.Count());
        Assert.Equal(0, store.BatchDepth);
    }

    [Fact]
    public void Sets_made_just_before_dispose_are_all_written_by_the_quit_path()
    {
        var store = new SqlitePreferenceStore(folder.Path, log);
        // No flush or drain follows, so whatever the writer has not reached yet is left for
        // Dispose to save. With k7 deleted, 1999 of the 2000 keys must remain.
        for (int i = 0; i < 2000; i++) store.SetString("k" + i, "v" + i);
        store.DeleteKey("k7");
        store.Dispose();

        using var reopened = new SqlitePreferenceStore(folder.Path, log);
        Assert.Equal(1999, reopened.All().Count);
        Assert.Equal("v1999", reopened.GetString("k1999"));
        Assert.False(reopened.HasKey("k7"));
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void Disposing_the_store_inside_a_batch_commits_it()
    {
        var store = new SqlitePreferenceStore(folder.Path, log);
        var batch = store.Batch();
        store.SetString("k", "v");
        store.Dispose();
        // The batch handle outlives its store; ending it late must do no harm.
        batch.Dispose();

        using var reopened = new SqlitePreferenceStore(folder.Path, log);
        Assert.Equal("v", reopened.GetString("k"));
    }

    public static TheoryData<string> BadFiles => new() { "garbage", "damaged pages", "other table shape", "a directory" };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_moved_aside_with_an_error_and_the_store_starts_empty_and_works(string kind)
    {
        // Keeps the bytes of the bad file, to show later that it was moved and not changed. The
        // result is null for the directory case.
        byte[]? original = MakeBadFile(kind);

        using (var store = new SqlitePreferenceStore(folder.Path, log))
        {
            // The store must be working on a new file by now, not just keeping values in memory.
            Assert.False(store.IsVolatile);
            Assert.Empty(store.All());
            store.SetInt("fresh", 9);
        }

        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("prefs.db.corrupt-", error.Message);
        // Looks for directories as well as files, since one of the cases is a directory. A -wal
        // file moved along with the database is left out of the count.
        string aside = Assert.Single(Directory.GetFileSystemEntries(folder.Path, "prefs.db.corrupt-*"), p => !p.EndsWith("-wal"));
        if (original != null) Assert.Equal(original, File.ReadAllBytes(aside));

        // Drops the expected error, so that the second opening can be held to an empty log.
        log.Clear();
        using var reopened = new SqlitePreferenceStore(folder.Path, log);
        Assert.Equal(9, reopened.GetInt("fresh"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// An extra column, no primary key or NOT NULL, and another column order. The store therefore
    /// has to address columns by name and cannot rely on a unique key when it replaces a value.
    /// </summary>
    public static TheoryData<string> OddShapes => new()
    {
        "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value NOT NULL, note TEXT)",
        "CREATE TABLE prefs(key TEXT, type TEXT, value)",
        "CREATE TABLE prefs(value, note TEXT DEFAULT 'x', type TEXT, key TEXT)",
    };

    [Theory]
    [MemberData(nameof(OddShapes))]
    public void A_table_with_the_three_columns_in_another_shape_is_read_and_written_in_place(string create)
    {
        using (var file = new PrefsFile(DbPath))
        {
            file.Execute(create);
            file.Execute("INSERT INTO prefs(key, type, value) VALUES ('coins', 'long', 12), ('name', 'string', 'Ann')");
        }

        using (var store = new SqlitePreferenceStore(folder.Path, log))
        {
            Assert.Equal(12L, store.GetLong("coins"));
            Assert.Equal("Ann", store.GetString("name"));
            store.SetLong("coins", 13);
            store.SetInt("new", 1);
        }

        // These shapes count as usable: no message is logged and no file is moved aside.
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*corrupt*"));
        using var reopened = new SqlitePreferenceStore(folder.Path, log);
        Assert.Equal((13L, "Ann", 1), (reopened.GetLong("coins"), reopened.GetString("name"), reopened.GetInt("new")));
        using var check = new PrefsFile(DbPath);
        // In a table without a primary key, a plain insert would leave two rows for coins, the old
        // 12 and the new 13.
        Assert.Equal(1L, check.Scalar("SELECT count(*) FROM prefs WHERE key = 'coins'"));
    }

    [Fact]
    public void An_empty_file_is_a_valid_empty_store_and_is_not_moved_aside()
    {
        // SQLite treats a file of zero bytes as an empty database, so this is no damage.
        File.WriteAllBytes(DbPath, Array.Empty<byte>());
        using (var store = new SqlitePreferenceStore(folder.Path, log)) store.SetInt("k", 1);
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*corrupt*"));
    }

    [Fact]
    public void Unreadable_stored_values_give_defaults_with_one_warning_each_and_readable_ones_load()
    {
        // Opening and closing an empty store creates the table that the raw rows below go into.
        using (new SqlitePreferenceStore(folder.Path, log)) { }
        using (var file = new PrefsFile(DbPath))
        {
            // The unreadable rows come first: vectors with the wrong number of parts or a decimal
            // comma, numbers out of range (3000000000 is above the int limit of 2147483647, 1e300
            // above the largest float), a blob that is not valid UTF-8, and a type name the store
            // does not know. The rows from 'ok' on have unusual but readable forms. The values
            // rely on the column order key, type, value.
            file.Execute("INSERT INTO prefs VALUES ('v', 'vector2', 'abc'), ('v3', 'vector2', '1;2;3'), ('comma', 'vector2', '1,5;2'), " +
                         "('big', 'int', 3000000000), ('textint', 'int', '5x'), ('bigtext', 'long', '99999999999999999999'), ('f', 'float', 'pi'), ('huge', 'float', 1e300), " +
                         "('blob', 'string', x'00ff'), ('odd', 'double', 1.5), " +
                         "('ok', 'int', 5), ('blobtext', 'string', x'6D653A7C'), ('digits', 'int', '-7'), ('ldigits', 'long', '12'), ('ftext', 'float', '1.5'), ('fint', 'float', 2), ('vok', 'vector2', ' 1 ; -2.5E1 ')");
        }

        using var store = new SqlitePreferenceStore(folder.Path, log);
        // The second pass asks for the same keys again; it must get the same defaults without
        // adding to the warnings counted below.
        for (int pass = 0; pass < 2; pass++)
        {
            Assert.Equal(new Vector2(-1), store.GetVector2("v", new Vector2(-1)));
            Assert.Equal(new Vector2(-1), store.GetVector2("v3", new Vector2(-1)));
            Assert.Equal(new Vector2(-1), store.GetVector2("comma", new Vector2(-1)));
            Assert.Equal(-1, store.GetInt("big", -1));
            Assert.Equal(-1, store.GetInt("textint", -1));
            Assert.Equal(-1L, store.GetLong("bigtext", -1L));
            Assert.Equal(-1f, store.GetFloat("f", -1f));
            Assert.Equal(-1f, store.GetFloat("huge", -1f));
            Assert.Equal("dflt", store.GetString("blob", "dflt"));
            Assert.Equal(-1.0f, store.GetFloat("odd", -1f));
        }
        Assert.Equal(5, store.GetInt("ok"));
        // A blob under the string type is accepted when its bytes form valid text.
        Assert.Equal("me:|", store.GetString("blobtext"));
        Assert.Equal(-7, store.GetInt("digits"));
        Assert.Equal(12L, store.GetLong("ldigits"));
        Assert.Equal(1.5f, store.GetFloat("ftext"));
        Assert.Equal(2f, store.GetFloat("fint"));
        // Spaces around the parts and exponents are accepted: -2.5E1 is -25.
        Assert.Equal(new Vector2(1, -25), store.GetVector2("vok"));

        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToArray();
        // Ten unreadable keys were read twice each, and the readable ones must add nothing.
        Assert.Equal(10, warnings.Length);
        // The quotes belong to the search text; without them v would also match the warning for
        // v3.
        foreach (var key in new[] { "'v'", "'v3'", "'comma'", "'big'", "'textint'", "'bigtext'", "'f'", "'huge'", "'blob'", "'odd'" })
            Assert.Single(warnings, w => w.Contains(key));
        Assert.Equal(0, log.Count(LogLevel.Error));

        // An unreadable entry is still there and a set replaces it.
        Assert.True(store.HasKey("v"));
        store.SetVector2("v", new Vector2(3, 4));
        Assert.Equal(new Vector2(3, 4), store.GetVector2("v"));
    }

    [Fact]
    public void A_folder_that_cannot_exist_keeps_values_for_the_run_with_one_error()
    {
        // A file stands where a parent folder would be needed, so creating the data folder must
        // fail.
        string blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "x");

        var store = new SqlitePreferenceStore(Path.Combine(blocker, "data"), log);
        // The problem is known as soon as the constructor returns, before a value is set.
        Assert.NotEqual(PreferenceWriteProblem.None, store.WriteProblem);
        store.SetString("k", "v");
        Assert.Equal("v", store.GetString("k"));
        store.Flush();
        using (store.Batch()) store.SetInt("n", 1);
        Assert.Equal(1, store.GetInt("n"));
        // Nothing can be written, so Drain runs into its time limit and gives false; the limit is
        // short because this wait is certain.
        Assert.False(store.Drain(TimeSpan.FromMilliseconds(300)));
        store.Dispose();
        // The file in the way must be left as it was.
        Assert.Equal("x", File.ReadAllText(blocker));
        // One line for the problem, one at quit for what was not written.
        Assert.Equal(2, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_closed_store_ignores_sets_with_a_warning_instead_of_throwing()
    {
        var store = new SqlitePreferenceStore(folder.Path, log);
        store.SetInt("k", 1);
        store.Dispose();
        // Four calls reach the closed store, yet only two warnings are expected, and no exception.
        store.SetInt("k", 2);
        store.DeleteAll();
        store.Flush();
        store.Dispose();
        Assert.Equal(2, log.Count(LogLevel.Warning));

        using var reopened = new SqlitePreferenceStore(folder.Path, log);
        // The value from before closing proves that neither the late set nor the late DeleteAll
        // got into the file.
        Assert.Equal(1, reopened.GetInt("k"));
    }

    [Fact]
    public void A_file_found_damaged_while_running_is_replaced_by_one_holding_every_value()
    {
        using (var store = new SqlitePreferenceStore(folder.Path, log))
        {
            store.SetInt("a", 1);
            store.SetVector2("v", new Vector2(1, 2));
            // Makes sure a and v are already in the old file and no longer waiting. They can then
            // reach the replacement only if it is built from all values in memory, not just from
            // the failed batch.
            Assert.True(store.Drain(TimeSpan.FromSeconds(10)));
            // SQLite reports damage it meets on a page it had not cached; here the writer is handed that report.
            store.InjectedError = SQLitePCL.raw.SQLITE_CORRUPT;
            using (store.Batch())
            {
                store.SetString("b", "two");
                store.SetString("c", "three");
            }
            // The batch and the rebuilt file must both be written by now, despite the reported
            // damage.
            Assert.True(store.Drain(TimeSpan.FromSeconds(10)));
        }

        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("moved it aside"));
        Assert.Single(Directory.GetFiles(folder.Path, "prefs.db.corrupt-*"), p => !p.EndsWith("-wal"));
        using var reopened = new SqlitePreferenceStore(folder.Path, log);
        Assert.Equal(1, reopened.GetInt("a"));
        Assert.Equal(new Vector2(1, 2), reopened.GetVector2("v"));
        Assert.Equal("two", reopened.GetString("b"));
        Assert.Equal("three", reopened.GetString("c"));
    }

    /// <summary>
    /// Pairs SQLite result codes with the problem the store reports. None of them means damage, so
    /// the file has to stay where it is.
    /// </summary>
    public static TheoryData<int, PreferenceWriteProblem> DiskFailures => new()
    {
        { SQLitePCL.raw.SQLITE_FULL, PreferenceWriteProblem.DiskFull },
        { SQLitePCL.raw.SQLITE_READONLY, PreferenceWriteProblem.ReadOnly },
        { SQLitePCL.raw.SQLITE_PERM, PreferenceWriteProblem.NoPermission },
        { SQLitePCL.raw.SQLITE_IOERR, PreferenceWriteProblem.DiskError },
    };

    [Theory]
    [MemberData(nameof(DiskFailures))]
    public void A_disk_that_refuses_writes_keeps_the_file_and_the_values_logs_once_and_a_later_save_writes_them(int code, PreferenceWriteProblem expected)
    {
        // Leaves a sound file holding 10, the state that the failed saves must not alter.
        using (var before = new SqlitePreferenceStore(folder.Path, log)) before.SetLong("coins", 10);
        var original = File.ReadAllBytes(DbPath);

        using (var store = new SqlitePreferenceStore(folder.Path, log))
        {
            store.InjectedError = code;
            // Twenty refused saves with the values 11 to 30; the log may still hold only one line
            // about them.
            for (int i = 0; i < 20; i++)
            {
                store.SetLong("coins", 11 + i);
                store.Flush();
            }
            Assert.False(store.Drain(TimeSpan.FromMilliseconds(200)));
            Assert.Equal(expected, store.WriteProblem);
            // Reads go on giving the newest value, 11 + 19 = 30, while the file still holds 10.
            Assert.Equal(30L, store.GetLong("coins"));
            Assert.Equal(original, File.ReadAllBytes(DbPath));

            store.InjectedError = 0; // the disk is back
            // Asks for a save without setting anything new, so what gets written is the value kept
            // from the refused saves.
            store.Flush();
            Assert.True(store.Drain(TimeSpan.FromSeconds(10)));
            Assert.Equal(PreferenceWriteProblem.None, store.WriteProblem);
        }

        // A refusal to write must not be handled like a damaged file.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*corrupt*"));
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToArray();
        Assert.Single(errors, e => e.Contains("cannot save to"));
        Assert.Single(log.Lines, l => l.Message.Contains("works again"));
        using var reopened = new SqlitePreferenceStore(folder.Path, log);
        Assert.Equal(30L, reopened.GetLong("coins"));
    }

    [Fact]
    public void A_lock_held_by_another_connection_never_holds_up_a_set_and_the_values_land_once_it_ends()
    {
        using var store = new SqlitePreferenceStore(folder.Path, log);
        store.SetInt("before", 1);
        // Lets the writer finish first, so that it is not in the middle of a commit when the other
        // connection asks for its exclusive lock.
        Assert.True(store.Drain(TimeSpan.FromSeconds(10)));

        using var other = new PrefsFile(DbPath);
        // From here until COMMIT this connection keeps the store's writer from committing.
        other.Execute("BEGIN EXCLUSIVE");
        using (store.Batch())
        {
            store.SetInt("during", 2);
            store.SetString("text", "held");
        }
        store.Flush();
        // The sets returned while the lock is still held, so they did not wait for it.
        Assert.Equal(2, store.GetInt("during"));
        // The writer cannot finish while the lock is held; the values stay pending and an error is
        // logged, but they are not dropped.
        Assert.False(store.Drain(TimeSpan.FromMilliseconds(300)));
        Assert.True(log.Contains(LogLevel.Error, "could not be written"));
        other.Execute("COMMIT");

        // The test makes no further set or flush after the lock ends, so the values that failed
        // earlier must have been kept and tried again.
        Assert.True(store.Drain(TimeSpan.FromSeconds(10)));
        using var reader = new PrefsFile(DbPath);
        Assert.Equal(2L, reader.Scalar("SELECT value FROM prefs WHERE key = 'during'"));
        Assert.Equal("held", reader.Scalar("SELECT value FROM prefs WHERE key = 'text'"));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*corrupt*"));
    }

    [Fact]
    public void A_listing_reads_the_file_without_changing_or_moving_it()
    {
        using (var store = new SqlitePreferenceStore(folder.Path, log)) store.SetInt("k", 3);
        // Works from the folder alone, with no store open, and gives the entries in the same form
        // as All.
        var listed = SqlitePreferenceStore.ReadListing(folder.Path, log, out string error);
        Assert.Equal(new PreferenceEntry("k", PreferenceType.Int, "3"), Assert.Single(listed!));

        File.WriteAllBytes(DbPath, new byte[4096]); // not a database
        var bytes = File.ReadAllBytes(DbPath);
        // An unreadable file gives null and a message. Unlike opening a store, listing must leave
        // the bytes as they are and move nothing aside.
        Assert.Null(SqlitePreferenceStore.ReadListing(folder.Path, log, out error));
        Assert.Contains("damaged", error);
        Assert.Equal(bytes, File.ReadAllBytes(DbPath));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*corrupt*"));
    }

    private static IDisposable TestCulturesScope() => Hopstead.Engine.Tests.Platform.TestCultures.UseForeign();

    /// <summary>Leaves a bad prefs.db in the folder; returns its bytes when it is a file.</summary>
    private byte[]? MakeBadFile(string kind)
    {
        switch (kind)
        {
            case "garbage":
            {
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                var bytes = new byte[8192];
                new Random(5).NextBytes(bytes);
                File.WriteAllBytes(DbPath, bytes);
                return bytes;
            }
            case "damaged pages":
            {
                // Uses a log of its own to keep this preparation out of the lines the test counts.
                // The 2000 rows of 100 characters fill far more than the first 4096 bytes, and
                // both handles are closed before the file is read.
                using (var store = new SqlitePreferenceStore(folder.Path, new MemoryLog()))
                using (store.Batch())
                    for (int i = 0; i < 2000; i++) store.SetString("key" + i, new string('v', 100));
                var bytes = File.ReadAllBytes(DbPath);
                // Keep the header page, scribble over the b-tree pages after it.
                for (int i = 4096; i < bytes.Length; i += 7) bytes[i] = 0xA5;
                File.WriteAllBytes(DbPath, bytes);
                return bytes;
            }
            case "other table shape":
            {
                // A sound database whose prefs table lacks the key, type and value columns, so the
                // store cannot use it in place.
                using (var file = new PrefsFile(DbPath)) file.Execute("CREATE TABLE prefs(name TEXT, data BLOB)");
                return File.ReadAllBytes(DbPath);
            }
            // Handles "a directory" and would catch an unknown kind as well: a directory takes the
            // place of the file, so there are no bytes to return.
            default:
                Directory.CreateDirectory(DbPath);
                return null;
        }
    }
}
