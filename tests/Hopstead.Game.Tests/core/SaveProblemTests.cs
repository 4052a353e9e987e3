/*
 * Checks that saving survives trouble on the disk without stopping play or losing data. One test
 * makes the store fail with a chosen SQLite error, waits for the notice, clears the error and then
 * compares the reopened file with the store's last values. The other locks the database from a
 * second connection while the game plays and saves, then releases it and reads the row directly.
 * Both rely on the store answering reads with the newest value while its writes are still pending,
 * and on Drain to wait for those writes.
 */
using System.Reflection;
using Hopstead.Engine.Storage;
using Hopstead.Game.State;
using Hopstead.Game.UI;
using Xunit;

namespace Hopstead.Game.Tests.Core;

public sealed class SaveProblemTests
{
    private const string WorldKey = "erhguerihhuierwg9y347879fewew";

    /// <summary>
    /// Pairs the SQLite result code with the key of the text the player should see, so a full disk
    /// and a read-only file give different notices.
    /// </summary>
    public static TheoryData<int, string> Failures => new()
    {
        { SQLitePCL.raw.SQLITE_FULL, SaveProblemNotice.DiskFullKey },
        { SQLitePCL.raw.SQLITE_READONLY, SaveProblemNotice.ReadOnlyKey },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_disk_that_refuses_saves_shows_the_notice_keeps_the_file_and_the_next_save_after_it_is_back_lands(int code, string text)
    {
        using var folder = new DataFolder();
        string world, hero;
        long coins;
        using (var run = new GameRun(folder.Path))
        {
            run.StartPlaying();
            // The host wraps the SQLite store in a holding one; the error has to be set on the
            // inner store, which does the writing.
            var store = (SqlitePreferenceStore)((HeldPreferenceStore)run.Host.Prefs).Inner;
            // Earlier writes must be finished before the error is set, or they would fail too and
            // show the notice too soon.
            Assert.True(store.Drain(TimeSpan.FromSeconds(10)));
            // The notice is looked up with inactive objects included, because it is hidden until
            // something fails.
            var notice = run.Gui.Object.GetComponentInChildren<SaveProblemNotice>(true)!;
            Assert.Null(notice.Shown);

            SetInjectedError(store, code);
            run.Engine.IncreaseCoins(50);
            run.Engine.SaveState();
            Assert.True(run.Host.StepUntil(() => notice.Shown != null, 30), "the notice never showed");
            Assert.Equal(Translations.Tr(text), notice.Shown);
            // 1 + 50 coins: the game keeps reading the new total although the disk refused it.
            Assert.True(run.Host.Prefs.GetLong("pv_COINS") >= 51);
            // A refused write says nothing about the file's contents, so the store must not set it
            // aside as corrupt.
            Assert.Empty(Directory.GetFiles(folder.Path, "prefs.db.corrupt-*"));

            SetInjectedError(store, 0); // the disk is back: the next save moment writes
            run.Engine.SaveState();
            Assert.True(run.Host.StepUntil(() => notice.Shown == null, 30), "the notice stayed");
            // What the file must hold once the quit path has run: what the store holds now.
            world = run.Host.Prefs.GetString(WorldKey);
            hero = run.Host.Prefs.GetString(PlayerVals.playerKey);
            coins = run.Host.Prefs.GetLong("pv_COINS");
        }

        // The run is disposed by now, so these values can only come from the file.
        using var reopened = new SqlitePreferenceStore(folder.Path, new Engine.Platform.MemoryLog());
        Assert.Equal((coins, world, hero), (reopened.GetLong("pv_COINS"), reopened.GetString(WorldKey), reopened.GetString(PlayerVals.playerKey)));
        // Two empty worlds would pass the comparison above; this shows that a world was really
        // saved.
        Assert.NotEqual("", world);
    }

    [Fact]
    public void Play_and_saves_go_on_while_another_program_holds_the_save_locked_and_land_once_it_lets_go()
    {
        using var folder = new DataFolder();
        using var run = new GameRun(folder.Path);
        run.StartPlaying();
        // Nothing may be half written when the second connection asks for the lock.
        Assert.True(run.Host.Prefs.Drain(TimeSpan.FromSeconds(10)));
        string db = Path.Combine(folder.Path, SqlitePreferenceStore.FileName);

        using var other = Open(db);
        // An exclusive transaction keeps other connections from writing until the COMMIT below; it
        // changes no data itself.
        Execute(other, "BEGIN EXCLUSIVE");
        run.Engine.IncreaseCoins(500);
        run.Engine.SaveState();
        // A minute of play with saves, all while the lock is held: no frame waited for it.
        run.Host.StepSeconds(60);
        // The explicit save plus at least two periodic ones within the minute.
        Assert.True(run.SaveLines() >= 3);
        long coins = run.Host.Prefs.GetLong("pv_COINS");
        Assert.True(coins >= 501);
        Execute(other, "COMMIT");

        Assert.True(run.Host.Prefs.Drain(TimeSpan.FromSeconds(10)));
        // Reads through a new connection, so the value is the one in the file and not the one in
        // the game's memory.
        using var reader = Open(db);
        using var query = reader.CreateCommand();
        query.CommandText = "SELECT value FROM prefs WHERE key = 'pv_COINS'";
        Assert.Equal(coins, (long)query.ExecuteScalar()!);
    }

    /// <summary>
    /// Pooling is off so that disposing the connection really closes the file; a pooled one could
    /// keep it open and stop the temporary folder from being deleted.
    /// </summary>
    private static Microsoft.Data.Sqlite.SqliteConnection Open(string path)
    {
        var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        return c;
    }

    private static void Execute(Microsoft.Data.Sqlite.SqliteConnection c, string sql)
    {
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // The store's stand-in for a failing disk is internal to the engine; tests of the whole game reach it this way.
    private static void SetInjectedError(SqlitePreferenceStore store, int code) =>
        typeof(SqlitePreferenceStore).GetProperty("InjectedError", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(store, code);
}
