using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Lanewatch.Platform.Storage;

/// <summary>
/// Opens the SQLite file behind a store and proves it usable before the game starts:
/// readable, undamaged, writable and of our layout. A file that fails is left exactly as it was.
/// </summary>
internal static class StoreFile
{
    public const string InMemoryPath = ":memory:";
    private const int LayoutVersion = 1;

    private static readonly string[] Columns = ["kind", "key", "type", "value", "mac"];

    public static SqliteConnection OpenChecked(string path)
    {
        var inMemory = path == InMemoryPath;
        if (!inMemory)
            EnsureFolder(path);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            CheckIntegrity(connection, path);
            CheckWritable(connection, path);
            EnsureLayout(connection, path);
            if (!inMemory)
            {
                // Every commit reaches the disk before the call returns.
                Execute(connection, "PRAGMA journal_mode=WAL;");
                Execute(connection, "PRAGMA synchronous=FULL;");
            }
            return connection;
        }
        catch (SqliteException ex)
        {
            connection.Dispose();
            throw CannotRead(path, ex);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public static StoreException CannotWrite(string path, SqliteException ex) =>
        new(path, $"Progress store \"{path}\" cannot be written: {Describe(ex).Reason}.", ex);

    private static void EnsureFolder(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (string.IsNullOrEmpty(folder))
            return;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StoreException(path, $"Progress store folder \"{folder}\" cannot be created: {ex.Message}", ex);
        }
    }

    private static void CheckIntegrity(SqliteConnection connection, string path)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check;";
        if (command.ExecuteScalar() as string != "ok")
            throw Unusable(path, "file is damaged", "Move it away to start fresh.");
    }

    private static void CheckWritable(SqliteConnection connection, string path)
    {
        // SQLite quietly falls back to read-only when it may not write; find out now, not at the first save.
        if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            throw Unusable(path, "file is read-only", "Check its permissions.");
    }

    private static void EnsureLayout(SqliteConnection connection, string path)
    {
        var version = Convert.ToInt32(Scalar(connection, "PRAGMA user_version;"));
        var tableCount = Convert.ToInt32(Scalar(connection, "SELECT count(*) FROM sqlite_schema;"));
        if (version == 0 && tableCount == 0)
        {
            CreateLayout(connection);
            return;
        }
        if (version > LayoutVersion)
            throw Unusable(path, $"it was written by a newer version of the game (layout {version})", "Update the game or move it away to start fresh.");
        if (version != LayoutVersion || !HasOurColumns(connection))
            throw Unusable(path, "it holds other data than game progress", "Move it away to start fresh.");
    }

    private static void CreateLayout(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText =
            "CREATE TABLE entries (kind INTEGER NOT NULL, key TEXT NOT NULL, type INTEGER NOT NULL, " +
            "value NOT NULL, mac BLOB, PRIMARY KEY (kind, key)) WITHOUT ROWID;" +
            $"PRAGMA user_version={LayoutVersion};";
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    private static bool HasOurColumns(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('entries') ORDER BY cid;";
        using var reader = command.ExecuteReader();
        var index = 0;
        while (reader.Read())
        {
            if (index >= Columns.Length || reader.GetString(0) != Columns[index])
                return false;
            index++;
        }
        return index == Columns.Length;
    }

    private static StoreException CannotRead(string path, SqliteException ex)
    {
        var (reason, advice) = Describe(ex);
        return Unusable(path, reason, advice, ex);
    }

    private static StoreException Unusable(string path, string reason, string advice, Exception? inner = null) =>
        new(path, $"Progress store \"{path}\" cannot be read: {reason}. {advice}", inner);

    private static (string Reason, string Advice) Describe(SqliteException ex) => (ex.SqliteErrorCode & 0xFF) switch
    {
        raw.SQLITE_NOTADB => ("file is not a database", "Move it away to start fresh."),
        raw.SQLITE_CORRUPT => ("file is damaged", "Move it away to start fresh."),
        raw.SQLITE_CANTOPEN => ("file cannot be opened", "Check the path and its permissions."),
        raw.SQLITE_READONLY => ("file is read-only", "Check its permissions."),
        raw.SQLITE_PERM or raw.SQLITE_AUTH => ("permission denied", "Check its permissions."),
        raw.SQLITE_BUSY or raw.SQLITE_LOCKED => ("file is in use by another program", "Close the other program."),
        raw.SQLITE_FULL => ("disk is full", "Free some space."),
        raw.SQLITE_IOERR => ("disk error", "Check the disk."),
        _ => (raw.sqlite3_errstr(ex.SqliteErrorCode).utf8_to_string(), "Move it away to start fresh."),
    };

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
