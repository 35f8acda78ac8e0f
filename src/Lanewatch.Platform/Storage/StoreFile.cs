using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Lanewatch.Platform.Storage;

/// <summary>
/// Opens the SQLite file behind a store and proves it usable before the game starts:
/// readable, undamaged, writable and of our layout. Nothing is written to the file until every check has
/// passed (<see cref="PrepareForWrites"/>), so a file that fails is left exactly as it was.
/// </summary>
internal static class StoreFile
{
    public const string InMemoryPath = ":memory:";

    /// <summary>How long a write waits for another program to let go of the file.</summary>
    public const int BusyWaitMilliseconds = 1000;

    private const int LayoutVersion = 1;

    /// <summary>The columns of the entries table as SQLite reports them: name, declared type, NOT NULL, place in the key.</summary>
    private static readonly (string Name, string Type, bool NotNull, int KeyPart)[] Columns =
    [
        ("kind", "INTEGER", true, 1),
        ("key", "TEXT", true, 2),
        ("type", "INTEGER", true, 0),
        ("value", "", true, 0),
        ("mac", "BLOB", false, 0),
    ];

    /// <exception cref="StoreException">The file cannot be opened, is damaged, read-only or not a store.</exception>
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
            DefaultTimeout = BusyWaitMilliseconds / 1000,
        }.ToString());
        try
        {
            connection.Open();
            CheckIntegrity(connection, path);
            CheckWritable(connection, path);
            EnsureLayout(connection, path);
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

    /// <summary>The first writes to the file, once it has passed every check and its entries are read.</summary>
    public static void PrepareForWrites(SqliteConnection connection, string path)
    {
        if (path == InMemoryPath)
            return;
        try
        {
            // Every commit reaches the disk before the call returns.
            Execute(connection, "PRAGMA journal_mode=WAL;");
            Execute(connection, "PRAGMA synchronous=FULL;");
        }
        catch (SqliteException ex)
        {
            throw CannotRead(path, ex);
        }
    }

    public static StoreException CannotWrite(string path, SqliteException ex) =>
        new(path, $"Progress store \"{path}\" cannot be written: {Describe(ex, path).Reason}.", ex);

    public static StoreException CannotRead(string path, SqliteException ex)
    {
        var (reason, advice) = Describe(ex, path);
        return Unusable(path, reason, advice, ex);
    }

    public static StoreException Unusable(string path, string reason, string advice, Exception? inner = null) =>
        new(path, $"Progress store \"{path}\" cannot be read: {reason}. {advice}", inner);

    /// <summary>Busy and locked mean another program holds the file for now; a later try may pass.</summary>
    public static bool IsBusy(int sqliteErrorCode) => (sqliteErrorCode & 0xFF) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED;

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
        var objectCount = Convert.ToInt32(Scalar(connection, "SELECT count(*) FROM sqlite_schema;"));
        if (version == 0 && objectCount == 0)
        {
            CreateLayout(connection);
            return;
        }
        if (version > LayoutVersion)
            throw Unusable(path, $"it was written by a newer version of the game (layout {version})", "Update the game or move it away to start fresh.");
        if (version != LayoutVersion || objectCount != 1 || !IsOurTable(connection) || !HasOurColumns(connection))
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

    /// <summary>A real table (not a view) without row ids, as we create it.</summary>
    private static bool IsOurTable(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT type, wr FROM pragma_table_list WHERE schema = 'main' AND name = 'entries';";
        using var reader = command.ExecuteReader();
        return reader.Read() && reader.GetString(0) == "table" && reader.GetInt64(1) == 1;
    }

    private static bool HasOurColumns(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, type, \"notnull\", pk FROM pragma_table_info('entries') ORDER BY cid;";
        using var reader = command.ExecuteReader();
        var index = 0;
        while (reader.Read())
        {
            if (index >= Columns.Length)
                return false;
            var (name, type, notNull, keyPart) = Columns[index];
            if (reader.GetString(0) != name || !string.Equals(reader.GetString(1), type, StringComparison.OrdinalIgnoreCase) ||
                (reader.GetInt64(2) != 0) != notNull || reader.GetInt64(3) != keyPart)
                return false;
            index++;
        }
        return index == Columns.Length;
    }

    private static (string Reason, string Advice) Describe(SqliteException ex, string path) => (ex.SqliteErrorCode & 0xFF) switch
    {
        raw.SQLITE_NOTADB => ("file is not a database", "Move it away to start fresh."),
        raw.SQLITE_CORRUPT => ("file is damaged", "Move it away to start fresh."),
        raw.SQLITE_CANTOPEN or raw.SQLITE_READONLY when FolderIsReadOnly(path) => ("its folder is read-only", "Check the folder's permissions."),
        raw.SQLITE_CANTOPEN => ("file cannot be opened", "Check the path and its permissions."),
        raw.SQLITE_READONLY => ("file is read-only", "Check its permissions."),
        raw.SQLITE_PERM or raw.SQLITE_AUTH => ("permission denied", "Check its permissions."),
        raw.SQLITE_BUSY or raw.SQLITE_LOCKED => ("file is in use by another program", "Close the other program."),
        raw.SQLITE_FULL => ("disk is full", "Free some space."),
        raw.SQLITE_IOERR => ("disk error", "Check the disk."),
        _ => (raw.sqlite3_errstr(ex.SqliteErrorCode).utf8_to_string(), "Move it away to start fresh."),
    };

    /// <summary>SQLite needs to create its journal beside the file; a folder we may not write makes any file read-only.</summary>
    private static bool FolderIsReadOnly(string path)
    {
        if (path == InMemoryPath || Path.GetDirectoryName(Path.GetFullPath(path)) is not { Length: > 0 } folder)
            return false;
        try
        {
            return new DirectoryInfo(folder).Attributes.HasFlag(FileAttributes.ReadOnly);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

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
