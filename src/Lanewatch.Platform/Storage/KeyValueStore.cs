using Microsoft.Data.Sqlite;

namespace Lanewatch.Platform.Storage;

/// <summary>
/// Typed values by key in one SQLite file, seen through two views: <see cref="Plain"/> keeps values as they are,
/// <see cref="Obscured"/> keeps them encoded with an integrity check. All rows are decoded once at open and
/// served from memory; every write goes to the file and is committed before it returns.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    public const string FileName = "progress.db";

    /// <summary>Nothing of a store in memory outlives it, so its key keeps nothing secret.</summary>
    private static readonly StoreOptions MemoryOptions = new() { ObscureKey = "in-memory" };

    private readonly SqliteConnection connection;
    private readonly ObscuredCodec codec;
    private readonly Dictionary<string, StoredValue> plainEntries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StoredValue> obscuredEntries = new(StringComparer.Ordinal);
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand deleteOfKind;
    private readonly SqliteCommand deleteAllKinds;
    private readonly SqliteCommand deleteAll;

    private KeyValueStore(string filePath, StoreOptions options)
    {
        FilePath = filePath;
        codec = new ObscuredCodec(options.ObscureKey);
        connection = StoreFile.OpenChecked(filePath);
        try
        {
            LoadEntries();
        }
        catch (SqliteException ex)
        {
            connection.Dispose();
            throw StoreFile.CannotWrite(filePath, ex);
        }
        upsert = Prepare(
            "INSERT INTO entries (kind, key, type, value, mac) VALUES ($kind, $key, $type, $value, $mac) " +
            "ON CONFLICT (kind, key) DO UPDATE SET type = excluded.type, value = excluded.value, mac = excluded.mac;",
            "$kind", "$key", "$type", "$value", "$mac");
        deleteOfKind = Prepare("DELETE FROM entries WHERE kind = $kind AND key = $key;", "$kind", "$key");
        deleteAllKinds = Prepare("DELETE FROM entries WHERE key = $key;", "$key");
        deleteAll = Prepare("DELETE FROM entries;");
        Plain = new StoreView(this, EntryKind.Plain);
        Obscured = new StoreView(this, EntryKind.Obscured);
    }

    /// <summary>Opens the store file, creating it and its folder when missing.</summary>
    /// <exception cref="StoreException">The file cannot be opened, is damaged, read-only or not a store.</exception>
    public static KeyValueStore Open(string filePath, StoreOptions options)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentException.ThrowIfNullOrEmpty(options.ObscureKey);
        return new KeyValueStore(filePath, options);
    }

    /// <summary>A store that lives only as long as the object; for tests and simulations.</summary>
    public static KeyValueStore InMemory() => new(StoreFile.InMemoryPath, MemoryOptions);

    /// <summary>$XDG_DATA_HOME/<paramref name="appFolder"/>, else ~/.local/share/<paramref name="appFolder"/>.</summary>
    public static string DefaultDataDirectory(string appFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(appFolder);
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, appFolder);
    }

    public string FilePath { get; }

    /// <summary>Entries stored as they are.</summary>
    public IPrefs Plain { get; }

    /// <summary>Entries stored encoded; reads take over a plain entry of the same key.</summary>
    public IPrefs Obscured { get; }

    /// <summary>How many obscured reads found an entry whose integrity check failed (and returned the default).</summary>
    public int TamperedReads { get; private set; }

    /// <summary>Raised with the key whenever an obscured read finds an entry whose integrity check failed.</summary>
    public event Action<string>? TamperDetected;

    /// <summary>Removes every entry, plain and obscured.</summary>
    public void DeleteAll()
    {
        RunWrite(deleteAll);
        plainEntries.Clear();
        obscuredEntries.Clear();
    }

    public void Dispose()
    {
        upsert.Dispose();
        deleteOfKind.Dispose();
        deleteAllKinds.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }

    internal bool TryRead(EntryKind kind, string key, StoredType type, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (EntriesOf(kind).TryGetValue(key, out value))
        {
            if (!value.IsTampered)
                return value.Type == type;
            TamperedReads++;
            TamperDetected?.Invoke(key);
            return false;
        }
        if (kind == EntryKind.Obscured && plainEntries.TryGetValue(key, out value) && value.Type == type)
        {
            MigrateToObscured(key, value);
            return true;
        }
        return false;
    }

    internal void Write(EntryKind kind, string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        BindUpsert(kind, key, value);
        RunWrite(upsert);
        EntriesOf(kind)[key] = value;
    }

    internal bool Contains(EntryKind kind, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // An obscured read would return a plain entry, so for the obscured view it counts too.
        return EntriesOf(kind).ContainsKey(key) || (kind == EntryKind.Obscured && plainEntries.ContainsKey(key));
    }

    internal void Delete(EntryKind kind, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (kind == EntryKind.Obscured)
        {
            // The plain entry goes too, or the next obscured read would bring the value back.
            deleteAllKinds.Parameters["$key"].Value = key;
            RunWrite(deleteAllKinds);
            plainEntries.Remove(key);
        }
        else
        {
            deleteOfKind.Parameters["$kind"].Value = (int)kind;
            deleteOfKind.Parameters["$key"].Value = key;
            RunWrite(deleteOfKind);
        }
        EntriesOf(kind).Remove(key);
    }

    private void MigrateToObscured(string key, StoredValue value)
    {
        try
        {
            using var transaction = connection.BeginTransaction();
            upsert.Transaction = transaction;
            deleteOfKind.Transaction = transaction;
            BindUpsert(EntryKind.Obscured, key, value);
            upsert.ExecuteNonQuery();
            deleteOfKind.Parameters["$kind"].Value = (int)EntryKind.Plain;
            deleteOfKind.Parameters["$key"].Value = key;
            deleteOfKind.ExecuteNonQuery();
            transaction.Commit();
        }
        catch (SqliteException ex)
        {
            throw StoreFile.CannotWrite(FilePath, ex);
        }
        finally
        {
            upsert.Transaction = null;
            deleteOfKind.Transaction = null;
        }
        obscuredEntries[key] = value;
        plainEntries.Remove(key);
    }

    private void BindUpsert(EntryKind kind, string key, StoredValue value)
    {
        var parameters = upsert.Parameters;
        parameters["$kind"].Value = (int)kind;
        parameters["$key"].Value = key;
        parameters["$type"].Value = (int)value.Type;
        if (kind == EntryKind.Obscured)
        {
            var (text, mac) = codec.Encode(key, value);
            parameters["$value"].Value = text;
            parameters["$mac"].Value = mac;
            return;
        }
        parameters["$value"].Value = value.Type switch
        {
            StoredType.Int => value.Int,
            StoredType.Float => (double)value.Float,
            _ => value.Text,
        };
        parameters["$mac"].Value = DBNull.Value;
    }

    private void RunWrite(SqliteCommand command)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            throw StoreFile.CannotWrite(FilePath, ex);
        }
    }

    private void LoadEntries()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT kind, key, type, value, mac FROM entries;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var kind = reader.GetInt64(0);
            var key = reader.GetString(1);
            var type = (StoredType)reader.GetInt64(2);
            if (type is not (StoredType.Int or StoredType.Float or StoredType.String))
                continue;
            if (kind == (long)EntryKind.Plain)
                plainEntries[key] = ReadPlain(reader, type);
            else if (kind == (long)EntryKind.Obscured)
                obscuredEntries[key] = ReadObscured(reader, key, type);
        }
    }

    private static StoredValue ReadPlain(SqliteDataReader reader, StoredType type) => type switch
    {
        StoredType.Int => StoredValue.OfInt((int)Math.Clamp(reader.GetInt64(3), int.MinValue, int.MaxValue)),
        StoredType.Float => StoredValue.OfFloat((float)reader.GetDouble(3)),
        _ => StoredValue.OfString(reader.GetString(3)),
    };

    private StoredValue ReadObscured(SqliteDataReader reader, string key, StoredType type)
    {
        var mac = reader.IsDBNull(4) ? null : reader.GetFieldValue<byte[]>(4);
        return codec.Decode(key, type, reader.GetString(3), mac);
    }

    private Dictionary<string, StoredValue> EntriesOf(EntryKind kind) =>
        kind == EntryKind.Plain ? plainEntries : obscuredEntries;

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
            command.Parameters.Add(new SqliteParameter { ParameterName = name, Value = DBNull.Value });
        command.Prepare();
        return command;
    }
}
