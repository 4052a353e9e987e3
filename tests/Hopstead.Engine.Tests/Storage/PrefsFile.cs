/*
 * Gives tests a plain SQLite connection to a preference file, independent of the store, to see
 * what other connections see and to plant rows or tables the store would not write itself.
 */
using Microsoft.Data.Sqlite;

namespace Hopstead.Engine.Tests.Storage;

/// <summary>A second, raw connection to a prefs.db: reads what is committed, writes rows by hand.</summary>
internal sealed class PrefsFile : IDisposable
{
    private readonly SqliteConnection connection;

    public PrefsFile(string path)
    {
        // Without pooling, Dispose really closes the file, so it can be moved or replaced
        // afterwards. The mode creates a missing file, which lets a test make its table before a
        // store exists.
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadWriteCreate };
        connection = new SqliteConnection(cs.ToString());
        connection.Open();
    }

    public object? Scalar(string sql, params (string Name, object Value)[] args)
    {
        using var command = Command(sql, args);
        return command.ExecuteScalar();
    }

    public void Execute(string sql, params (string Name, object Value)[] args)
    {
        using var command = Command(sql, args);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// SQLite integers arrive as long, so a cast to int would throw here.
    /// </summary>
    public long Count() => (long)Scalar("SELECT count(*) FROM prefs")!;

    public void Dispose() => connection.Dispose();

    private SqliteCommand Command(string sql, (string Name, object Value)[] args)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in args) command.Parameters.AddWithValue(name, value);
        return command;
    }
}
