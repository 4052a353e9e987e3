using Microsoft.Data.Sqlite;

namespace Hopstead.Engine.Storage;

/// <summary>
/// The open prefs.db: one connection and its prepared commands. Opening checks the file
/// (header, integrity, the key, type and value columns) and throws when it cannot be used as it is.
/// Used by one thread at a time.
/// </summary>
internal sealed class PrefsDatabase : IDisposable
{
    private const string CreateTable = "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value NOT NULL)";
    private static readonly string[] NeededColumns = { "key", "type", "value" };

    private readonly SqliteConnection connection;
    private readonly SqliteCommand? insert;
    private readonly SqliteParameter? insertKey;
    private readonly SqliteParameter? insertType;
    private readonly SqliteParameter? insertValue;
    private readonly SqliteCommand? delete;
    private readonly SqliteParameter? deleteKey;
    private readonly SqliteCommand? deleteAll;
    private readonly SqliteCommand[] writers = Array.Empty<SqliteCommand>();
    private SqliteTransaction? transaction;

    private PrefsDatabase(SqliteConnection connection, bool readOnly)
    {
        this.connection = connection;
        // Checked before anything is written, so a bad file is moved aside as it was found.
        string check = Scalar("PRAGMA quick_check")?.ToString() ?? "";
        if (check != "ok") throw new PrefsDamagedException($"integrity check failed: {check}");
        bool exists = CheckShape();
        if (readOnly) return;

        // WAL with synchronous=FULL: a commit is fsynced to the log before it returns, so neither a
        // killed process nor a power cut loses it.
        Scalar("PRAGMA journal_mode=WAL");
        Execute("PRAGMA synchronous=FULL");
        if (!exists) Execute(CreateTable);

        // Delete then insert rather than an upsert: a hand-made table without a key constraint works too.
        insert = Prepare("INSERT INTO prefs(key, type, value) VALUES ($key, $type, $value)",
            out insertKey, "$key", out insertType, "$type", out insertValue, "$value");
        delete = Prepare("DELETE FROM prefs WHERE key = $key", out deleteKey, "$key");
        deleteAll = Prepare("DELETE FROM prefs");
        writers = new[] { insert, delete, deleteAll };
    }

    /// <summary>
    /// Opens (or, for writing, creates) the file. Throws <see cref="PrefsDamagedException"/> for a file that is
    /// not a usable store and <see cref="SqliteException"/> for everything else (busy, I/O, permissions...).
    /// </summary>
    public static PrefsDatabase Open(string path, bool readOnly = false, bool immutable = false)
    {
        if (Directory.Exists(path)) throw new PrefsDamagedException("it is a folder, not a database file");
        string source = immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path;
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = source,
            Mode = readOnly || immutable ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            // Without pooling, Dispose really closes the file, so it can be moved aside or reopened.
            Pooling = false,
            // Short: the writer retries with its own back-off, and a reader at start-up should not hang.
            DefaultTimeout = 1,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            return new PrefsDatabase(connection, readOnly || immutable);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB)
        {
            connection.Dispose();
            throw new PrefsDamagedException(e.Message);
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
        try
        {
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                // A hand-edited row can have a NULL key (SQLite allows it in a TEXT primary key).
                if (reader.IsDBNull(0)) continue;
                string? type = reader.IsDBNull(1) ? null : reader.GetValue(1).ToString();
                rows.Add((reader.GetValue(0).ToString() ?? "", type, reader.GetValue(2)));
            }
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB)
        {
            throw new PrefsDamagedException(e.Message);
        }
        return rows;
    }

    public void Put(string key, string type, object value)
    {
        Delete(key);
        insertKey!.Value = key;
        insertType!.Value = type;
        insertValue!.Value = value;
        insert!.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        deleteKey!.Value = key;
        delete!.ExecuteNonQuery();
    }

    public void DeleteAll() => deleteAll!.ExecuteNonQuery();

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
        finally { EndTransaction(); }
    }

    public void Rollback()
    {
        if (transaction == null) return;
        try { transaction.Rollback(); }
        catch (SqliteException) { }
        finally { EndTransaction(); }
    }

    public void Dispose()
    {
        Rollback();
        foreach (var command in writers) command.Dispose();
        connection.Dispose();
    }

    private void EndTransaction()
    {
        foreach (var command in writers) command.Transaction = null;
        transaction?.Dispose();
        transaction = null;
    }

    /// <summary>True when the table exists; throws when it lacks one of the columns the store reads.</summary>
    private bool CheckShape()
    {
        var columns = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA table_info(prefs)";
            using var reader = command.ExecuteReader();
            while (reader.Read()) columns.Add(reader.GetString(1));
        }
        if (columns.Count == 0) return false; // a new file: the table is created next
        foreach (string needed in NeededColumns)
        {
            if (!columns.Exists(c => string.Equals(c, needed, StringComparison.OrdinalIgnoreCase)))
                throw new PrefsDamagedException($"table prefs has no '{needed}' column (it has {string.Join(", ", columns)})");
        }
        return true;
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

/// <summary>The file is not a usable store (not a database, corrupt, or without the columns read): only this moves it aside.</summary>
internal sealed class PrefsDamagedException(string message) : Exception(message);
