using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Lanewatch.Platform.Storage;

/// <summary>
/// Typed values by key in one SQLite file, seen through two views: <see cref="Plain"/> keeps values as they are,
/// <see cref="Obscured"/> keeps them encoded with an integrity check. All rows are decoded once at open and
/// served from memory; every write goes to the file and is committed before it returns, unless another program
/// holds the file: then the writes wait, in order, for <see cref="TrySave"/>.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    public const string FileName = "progress.db";

    /// <summary>What follows the store's file name in the name of the copy kept of a store with damaged values.</summary>
    public const string DamagedCopyInfix = ".damaged-";

    /// <summary>Nothing of a store in memory outlives it, so its key keeps nothing secret.</summary>
    private static readonly StoreOptions MemoryOptions = new() { ObscureKey = "in-memory" };

    private readonly SqliteConnection connection;
    private readonly ObscuredCodec codec;
    private readonly Dictionary<string, StoredValue> plainEntries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StoredValue> obscuredEntries = new(StringComparer.Ordinal);
    private readonly List<StoreChange> unsaved = [];
    private readonly RowWriter rows;
    private readonly SqliteCommand deleteOfKind;
    private readonly SqliteCommand deleteAllKinds;
    private readonly SqliteCommand deleteAll;
    private int batchDepth;

    private KeyValueStore(string filePath, StoreOptions options)
    {
        FilePath = filePath;
        codec = new ObscuredCodec(options.ObscureKey);
        connection = StoreFile.OpenChecked(filePath);
        List<(EntryKind Kind, string Key)> damaged;
        try
        {
            damaged = LoadEntries();
            // the copy is taken before anything at all is written to the file
            if (damaged.Count > 0 && filePath != StoreFile.InMemoryPath)
                DamagedCopyPath = CopyAside();
            StoreFile.PrepareForWrites(connection, filePath);
            rows = new RowWriter(connection.Handle!, codec);
            deleteOfKind = Prepare("DELETE FROM entries WHERE kind = $kind AND key = $key;", "$kind", "$key");
            deleteAllKinds = Prepare("DELETE FROM entries WHERE key = $key;", "$key");
            deleteAll = Prepare("DELETE FROM entries;");
        }
        catch (SqliteException ex)
        {
            connection.Dispose();
            throw StoreFile.CannotRead(filePath, ex);
        }
        catch (Exception ex) when (ex is InvalidCastException or FormatException or OverflowException)
        {
            connection.Dispose();
            throw StoreFile.Unusable(filePath, "it holds rows the game did not write", "Move it away to start fresh.", ex);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        Plain = new StoreView(this, EntryKind.Plain);
        Obscured = new StoreView(this, EntryKind.Obscured);
        var keys = new string[damaged.Count];
        for (var i = 0; i < damaged.Count; i++)
            keys[i] = damaged[i].Key;
        DamagedKeys = keys;
        ForgetDamaged(damaged);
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

    /// <summary>
    /// Keys whose stored value failed its check or did not decode when the file was opened. They read as their
    /// defaults and were removed from the file, after the file was copied to <see cref="DamagedCopyPath"/>.
    /// </summary>
    public IReadOnlyList<string> DamagedKeys { get; }

    /// <summary>The copy of the file as it was before its damaged values were reset; null when none was needed.</summary>
    public string? DamagedCopyPath { get; }

    /// <summary>Writes made but not yet in the file, because another program holds it.</summary>
    public int UnsavedChanges => unsaved.Count;

    /// <summary>The last try to write found the file held by another program.</summary>
    public bool IsBusy { get; private set; }

    /// <summary>Removes every entry, plain and obscured.</summary>
    public void DeleteAll()
    {
        plainEntries.Clear();
        obscuredEntries.Clear();
        Queue(new StoreChange(StoreChangeKind.DeleteAll, EntryKind.Plain, "", default));
    }

    /// <summary>
    /// Holds the writes back until the returned scope is disposed and then commits them together, so the
    /// writes of one action reach the file all or not at all. Scopes nest; the outermost one commits.
    /// </summary>
    public ChangeScope BeginChanges()
    {
        batchDepth++;
        return new ChangeScope(this);
    }

    /// <summary>Tries once more, without waiting, to write what is waiting; true when nothing is left waiting.</summary>
    public bool TrySave() => batchDepth > 0 || Save(0);

    /// <summary>The last chance before closing: waits the usual short time for the file; true when nothing is left waiting.</summary>
    public bool SaveBeforeClosing() => Save(StoreFile.BusyWaitMilliseconds);

    public void Dispose()
    {
        rows.Dispose();
        deleteOfKind.Dispose();
        deleteAllKinds.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
        codec.Dispose();
    }

    internal bool TryRead(EntryKind kind, string key, StoredType type, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (EntriesOf(kind).TryGetValue(key, out value))
            return value.Type == type;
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
        var entries = EntriesOf(kind);
        // the clocks write every second; the same value again would only cost a transaction
        if (entries.TryGetValue(key, out var held) && held.SameAs(value))
            return;
        entries[key] = value;
        Queue(new StoreChange(StoreChangeKind.Upsert, kind, key, value));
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
        EntriesOf(kind).Remove(key);
        if (kind == EntryKind.Obscured)
        {
            // The plain entry goes too, or the next obscured read would bring the value back.
            plainEntries.Remove(key);
            Queue(new StoreChange(StoreChangeKind.DeleteAllKinds, kind, key, default));
        }
        else
            Queue(new StoreChange(StoreChangeKind.DeleteOfKind, kind, key, default));
    }

    internal void EndChanges()
    {
        if (--batchDepth == 0)
            Save(IsBusy ? 0 : StoreFile.BusyWaitMilliseconds);
    }

    private void MigrateToObscured(string key, StoredValue value)
    {
        obscuredEntries[key] = value;
        plainEntries.Remove(key);
        using var scope = BeginChanges();
        Queue(new StoreChange(StoreChangeKind.Upsert, EntryKind.Obscured, key, value));
        Queue(new StoreChange(StoreChangeKind.DeleteOfKind, EntryKind.Plain, key, default));
    }

    private void ForgetDamaged(List<(EntryKind Kind, string Key)> damaged)
    {
        if (damaged.Count == 0)
            return;
        using var scope = BeginChanges();
        foreach (var (kind, key) in damaged)
            Queue(new StoreChange(StoreChangeKind.DeleteOfKind, kind, key, default));
    }

    private void Queue(StoreChange change)
    {
        unsaved.Add(change);
        // once the file is found busy, later writes only try without waiting, so no frame waits twice
        if (batchDepth == 0)
            Save(IsBusy ? 0 : StoreFile.BusyWaitMilliseconds);
    }

    /// <summary>Commits every waiting change in one transaction; false when another program holds the file.</summary>
    private bool Save(int waitMilliseconds)
    {
        if (unsaved.Count == 0)
            return true;
        raw.sqlite3_busy_timeout(connection.Handle!, waitMilliseconds);
        var rc = rows.Begin();
        if (StoreFile.IsBusy(rc))
            return StillBusy();
        ThrowUnlessDone(rc);
        try
        {
            foreach (var change in unsaved)
                Apply(change);
            rc = rows.Commit();
            if (StoreFile.IsBusy(rc))
            {
                rows.Rollback();
                return StillBusy();
            }
            ThrowUnlessDone(rc);
        }
        catch (SqliteException ex)
        {
            rows.Rollback();
            if (StoreFile.IsBusy(ex.SqliteErrorCode))
                return StillBusy();
            throw StoreFile.CannotWrite(FilePath, ex);
        }
        unsaved.Clear();
        IsBusy = false;
        return true;
    }

    private bool StillBusy()
    {
        IsBusy = true;
        return false;
    }

    private void ThrowUnlessDone(int rc)
    {
        if (rc != raw.SQLITE_DONE)
            throw StoreFile.CannotWrite(FilePath, rows.Failure(rc));
    }

    private void Apply(StoreChange change)
    {
        switch (change.Kind)
        {
            case StoreChangeKind.Upsert:
                rows.Upsert(change.Entry, change.Key, change.Value);
                break;
            case StoreChangeKind.DeleteOfKind:
                deleteOfKind.Parameters["$kind"].Value = (int)change.Entry;
                deleteOfKind.Parameters["$key"].Value = change.Key;
                deleteOfKind.ExecuteNonQuery();
                break;
            case StoreChangeKind.DeleteAllKinds:
                deleteAllKinds.Parameters["$key"].Value = change.Key;
                deleteAllKinds.ExecuteNonQuery();
                break;
            default:
                deleteAll.ExecuteNonQuery();
                break;
        }
    }

    /// <summary>Reads every row into the cache; returns the rows whose value is damaged, which stay out of it.</summary>
    private List<(EntryKind Kind, string Key)> LoadEntries()
    {
        var damaged = new List<(EntryKind, string)>();
        using var command = connection.CreateCommand();
        command.CommandText =
            "SELECT kind, key, type, value, mac, typeof(kind), typeof(key), typeof(type), typeof(value), typeof(mac) FROM entries;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            // rows of another shape were not written by the game; they are left alone
            if (reader.GetString(5) != "integer" || reader.GetString(6) != "text" || reader.GetString(7) != "integer")
                continue;
            var kindCode = reader.GetInt64(0);
            var typeCode = reader.GetInt64(2);
            if (kindCode is not ((long)EntryKind.Plain or (long)EntryKind.Obscured) || typeCode is < (long)StoredType.Int or > (long)StoredType.String)
                continue;
            var kind = (EntryKind)kindCode;
            var type = (StoredType)typeCode;
            var key = reader.GetString(1);
            var value = kind == EntryKind.Plain
                ? ReadPlain(reader, type, reader.GetString(8))
                : ReadObscured(reader, key, type, reader.GetString(8), reader.GetString(9));
            if (value.IsDamaged)
                damaged.Add((kind, key));
            else
                EntriesOf(kind)[key] = value;
        }
        return damaged;
    }

    /// <summary>A plain value must be stored as the game writes its type; anything else is a damaged value.</summary>
    private static StoredValue ReadPlain(SqliteDataReader reader, StoredType type, string storage)
    {
        switch (type)
        {
            case StoredType.Int when storage == "integer":
                return StoredValue.OfInt((int)Math.Clamp(reader.GetInt64(3), int.MinValue, int.MaxValue));
            case StoredType.Float when storage is "real" or "integer":
                var number = (float)reader.GetDouble(3);
                return float.IsFinite(number) ? StoredValue.OfFloat(number) : StoredValue.Damaged(type);
            case StoredType.String when storage == "text":
                return StoredValue.OfString(reader.GetString(3));
            default:
                return StoredValue.Damaged(type);
        }
    }

    private StoredValue ReadObscured(SqliteDataReader reader, string key, StoredType type, string valueStorage, string macStorage)
    {
        if (valueStorage != "text" || macStorage != "blob")
            return StoredValue.Damaged(type);
        return codec.Decode(key, type, reader.GetString(3), reader.GetFieldValue<byte[]>(4));
    }

    /// <summary>Copies the file, as it is, to a new file beside it whose name says when; an earlier copy is never replaced.</summary>
    private string CopyAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (var attempt = 1; ; attempt++)
        {
            var path = FilePath + DamagedCopyInfix + stamp + (attempt == 1 ? "" : "-" + attempt.ToString(CultureInfo.InvariantCulture));
            try
            {
                using (new FileStream(path, FileMode.CreateNew, FileAccess.Write))
                {
                }
            }
            catch (IOException) when (File.Exists(path) || Directory.Exists(path))
            {
                continue;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                throw new StoreException(FilePath,
                    $"Progress store \"{FilePath}\" holds damaged values, and no copy of it can be kept beside it: {ex.Message}", ex);
            }
            using var copy = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWrite,
                Pooling = false,
            }.ToString());
            copy.Open();
            connection.BackupDatabase(copy);
            return path;
        }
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

    /// <summary>The writes of one action; disposing it commits them together.</summary>
    public readonly struct ChangeScope : IDisposable
    {
        private readonly KeyValueStore store;

        internal ChangeScope(KeyValueStore store) => this.store = store;

        public void Dispose() => store.EndChanges();
    }
}
