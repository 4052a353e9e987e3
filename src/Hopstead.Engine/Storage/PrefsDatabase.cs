using Microsoft.Data.Sqlite;

namespace Hopstead.Engine.Storage;

/// <summary>
/// The open prefs.db: one connection and its prepared commands. Opening checks the file
/// (header, integrity, table shape) and throws when it cannot be used as it is.
/// </summary>
internal sealed class PrefsDatabase : IDisposable
{
    private const string CreateTable = "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value NOT NULL)";

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertType;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;
    private readonly SqliteCommand deleteAll;
    private readonly SqliteCommand[] writers;
    private SqliteTransaction? transaction;

    /// <summary>"wal" normally; "delete" or another mode where the file system cannot do WAL.</summary>
    public string JournalMode { get; }

    public bool InTransaction => transaction != null;

    private PrefsDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        // Checked before anything is written, so a bad file is moved aside as it was found.
        string check = Scalar("PRAGMA quick_check")?.ToString() ?? "";
        if (check != "ok") throw new InvalidDataException($"integrity check failed: {check}");
        CheckShape();
        // WAL with synchronous=FULL: a set is fsynced to the log before it returns, so neither a
        // killed process nor a power cut loses it; WAL also costs one fsync per set, not several.
        JournalMode = Scalar("PRAGMA journal_mode=WAL")?.ToString() ?? "";
        Execute("PRAGMA synchronous=FULL");
        Execute(CreateTable);

        upsert = Prepare("INSERT INTO prefs(key, type, value) VALUES ($key, $type, $value) " +
                         "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value",
            out upsertKey, "$key", out upsertType, "$type", out upsertValue, "$value");
        delete = Prepare("DELETE FROM prefs WHERE key = $key", out deleteKey, "$key");
        deleteAll = Prepare("DELETE FROM prefs");
        writers = new[] { upsert, delete, deleteAll };
    }

    /// <summary>Opens or creates the file; throws SqliteException or InvalidDataException when it is unusable.</summary>
    public static PrefsDatabase Open(string path)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, Dispose really closes the file, so it can be moved aside or reopened.
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            return new PrefsDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Every row as stored: key, type name, and the raw value (long, double, string, byte[] or DBNull).</summary>
    public List<(string Key, string? Type, object Value)> ReadAll()
    {
        var rows = new List<(string, string?, object)>();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            // A hand-edited row can have a NULL key (SQLite allows it in a TEXT primary key).
            if (reader.IsDBNull(0)) continue;
            string? type = reader.IsDBNull(1) ? null : reader.GetString(1);
            rows.Add((reader.GetString(0), type, reader.GetValue(2)));
        }
        return rows;
    }

    public void Upsert(string key, string type, object value)
    {
        upsertKey.Value = key;
        upsertType.Value = type;
        upsertValue.Value = value;
        upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        deleteKey.Value = key;
        delete.ExecuteNonQuery();
    }

    public void DeleteAll() => deleteAll.ExecuteNonQuery();

    public void Begin()
    {
        if (transaction != null) return;
        transaction = connection.BeginTransaction(deferred: false);
        foreach (var command in writers) command.Transaction = transaction;
    }

    public void Commit()
    {
        if (transaction == null) return;
        try { transaction.Commit(); }
        finally
        {
            foreach (var command in writers) command.Transaction = null;
            transaction.Dispose();
            transaction = null;
        }
    }

    /// <summary>Copies the write-ahead log into the main file (cheap: the log is short).</summary>
    public void Checkpoint()
    {
        if (transaction == null && JournalMode == "wal") Execute("PRAGMA wal_checkpoint(PASSIVE)");
    }

    public void Dispose()
    {
        if (transaction != null)
        {
            try { Commit(); }
            catch (SqliteException) { }
        }
        foreach (var command in writers) command.Dispose();
        connection.Dispose();
    }

    private void CheckShape()
    {
        var columns = new List<(string Name, long Pk)>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA table_info(prefs)";
            using var reader = command.ExecuteReader();
            while (reader.Read()) columns.Add((reader.GetString(1), reader.GetInt64(5)));
        }
        bool ok = columns.Count == 0 // a new file: the table is created next
                  || (columns.Count == 3
                      && columns[0] == ("key", 1) && columns[1] == ("type", 0) && columns[2] == ("value", 0));
        if (!ok)
            throw new InvalidDataException("table prefs has another shape: " + string.Join(", ", columns.Select(c => c.Name)));
    }

    private SqliteCommand Prepare(string sql) => Prepare(sql, Array.Empty<string>()).Command;

    private SqliteCommand Prepare(string sql, out SqliteParameter p1, string n1)
    {
        var (command, ps) = Prepare(sql, n1);
        p1 = ps[0];
        return command;
    }

    private SqliteCommand Prepare(string sql, out SqliteParameter p1, string n1, out SqliteParameter p2, string n2,
        out SqliteParameter p3, string n3)
    {
        var (command, ps) = Prepare(sql, n1, n2, n3);
        (p1, p2, p3) = (ps[0], ps[1], ps[2]);
        return command;
    }

    private (SqliteCommand Command, SqliteParameter[] Parameters) Prepare(string sql, params string[] names)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        var parameters = new SqliteParameter[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Only the name: the value's SQLite type follows the bound CLR value (long, double, string).
            parameters[i] = command.CreateParameter();
            parameters[i].ParameterName = names[i];
            parameters[i].Value = "";
            command.Parameters.Add(parameters[i]);
        }
        command.Prepare();
        return (command, parameters);
    }

    private object? Scalar(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
