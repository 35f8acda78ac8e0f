/*
 * Checks the key-value store from both sides: through its Plain and Obscured views, and through
 * raw SQL on the file beneath them. StorageTestFolder gives each test its own path, opens stores
 * on it, and reads or edits the entries table over a separate connection. Tests of lasting values
 * close one store and open another, so that answers come from the file and not from memory. In the
 * raw rows, kind 0 is a plain entry and kind 1 an obscured one.
 */
using Lanewatch.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Lanewatch.Tests.Platform;

public sealed class StorageKeyValueStoreTests : IDisposable
{
    private readonly StorageTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_of_both_kinds_survive_a_reopen_exactly()
    {
        using (var store = folder.OpenStore())
        {
            store.Plain.SetInt("isSoundOn", 1);
            store.Plain.SetFloat("volume", 0.1f);
            store.Plain.SetString("lastTimeInGame", "2024-03-01 10:20:30");
            store.Obscured.SetInt("Gem", -42);
            store.Obscured.SetFloat("timeLeft", 1234.567f);
            store.Obscured.SetString("name", "Zöë 🧟");
            store.Obscured.SetString("empty", "");
        }

        using var reopened = folder.OpenStore();
        Assert.Equal(1, reopened.Plain.GetInt("isSoundOn"));
        // Floats are compared without a tolerance: the exact bits have to come back, also for
        // values such as 0.1 that binary cannot hold exactly.
        Assert.Equal(0.1f, reopened.Plain.GetFloat("volume"));
        Assert.Equal("2024-03-01 10:20:30", reopened.Plain.GetString("lastTimeInGame"));
        Assert.Equal(-42, reopened.Obscured.GetInt("Gem"));
        Assert.Equal(1234.567f, reopened.Obscured.GetFloat("timeLeft"));
        Assert.Equal("Zöë 🧟", reopened.Obscured.GetString("name"));
        Assert.True(reopened.Obscured.HasKey("empty"));
        Assert.Equal("", reopened.Obscured.GetString("empty", "default"));
        Assert.Empty(reopened.DamagedKeys);
        Assert.Null(reopened.DamagedCopyPath);
    }

    [Fact]
    public void Obscured_values_of_more_keys_than_the_store_keeps_masks_for_survive_a_reopen()
    {
        // the store keeps the masks of its first 512 keys; the rest are worked out on each write and read
        const int keys = 600;
        using (var store = folder.OpenStore())
        {
            for (var i = 0; i < keys; i++)
                store.Obscured.SetInt("StarAtLevel_" + i, i);
            // Overwrites keys on both sides of the 512 limit, such as 7 and 518, so that a second
            // write is tested with kept masks and with masks worked out anew.
            for (var i = 0; i < keys; i += 7)
                store.Obscured.SetInt("StarAtLevel_" + i, -i);
        }

        using var reopened = folder.OpenStore();
        Assert.Empty(reopened.DamagedKeys);
        // Key 14 should read -14 and key 15 should read 15; a mask used for the wrong key would
        // spoil one of them.
        Assert.All(Enumerable.Range(0, keys), i => Assert.Equal(i % 7 == 0 ? -i : i, reopened.Obscured.GetInt("StarAtLevel_" + i)));
    }

    [Fact]
    public void A_write_is_in_the_file_before_the_call_returns()
    {
        using var store = folder.OpenStore();
        store.Plain.SetInt("Energy", 5);
        store.Obscured.SetInt("Gem", 7);

        // Read through a second connection while the store is still open: nothing waits in a transaction.
        var rows = folder.RawRows();
        // SQLite hands integers back as long, so the boxed value equals 5L and would not equal the
        // int 5.
        Assert.Contains(rows, r => r.Kind == 0 && r.Key == "Energy" && Equals(r.Value, 5L));
        Assert.Contains(rows, r => r.Kind == 1 && r.Key == "Gem");
    }

    [Fact]
    public void Plain_and_obscured_entries_of_one_key_are_separate()
    {
        using var store = folder.OpenStore();
        store.Plain.SetInt("Star", 1);
        store.Obscured.SetInt("Star", 2);

        Assert.Equal(1, store.Plain.GetInt("Star"));
        Assert.Equal(2, store.Obscured.GetInt("Star"));
        Assert.Equal(2, folder.RawRows().Count);

        // Deleting on the plain side leaves the obscured entry alone. The other direction differs,
        // since deleting an obscured key takes the plain entry with it.
        store.Plain.DeleteKey("Star");
        Assert.False(store.Plain.HasKey("Star"));
        Assert.Equal(2, store.Obscured.GetInt("Star"));
    }

    [Fact]
    public void Obscured_values_are_not_readable_in_the_file()
    {
        using var store = folder.OpenStore();
        store.Obscured.SetString("secret", "visible text");
        store.Obscured.SetInt("Gem", 123456);

        // Only the values are searched; the keys stand in the file as they are, which is how other
        // tests find their rows.
        Assert.All(folder.RawRows(), row =>
        {
            var text = Convert.ToString(row.Value, System.Globalization.CultureInfo.InvariantCulture)!;
            Assert.DoesNotContain("visible", text);
            Assert.DoesNotContain("123456", text);
        });
    }

    [Fact]
    public void An_obscured_read_of_a_plain_entry_returns_it_and_migrates_it()
    {
        using (var store = folder.OpenStore())
        {
            store.Plain.SetInt("Gem", 250);
            store.Plain.SetString("DateTimeGetReward", "2024-01-01 00:00:00");

            // This read also writes: it stores the value as an obscured entry and removes the
            // plain one, which the next line and the raw rows below confirm.
            Assert.Equal(250, store.Obscured.GetInt("Gem"));
            Assert.False(store.Plain.HasKey("Gem"));

            // Another type leaves the plain entry where it is.
            Assert.Equal(-1, store.Obscured.GetInt("DateTimeGetReward", -1));
            Assert.True(store.Plain.HasKey("DateTimeGetReward"));
        }

        var rows = folder.RawRows();
        Assert.DoesNotContain(rows, r => r.Kind == 0 && r.Key == "Gem");
        Assert.Contains(rows, r => r.Kind == 1 && r.Key == "Gem");

        using var reopened = folder.OpenStore();
        Assert.Equal(250, reopened.Obscured.GetInt("Gem"));
    }

    [Fact]
    public void Deleting_an_obscured_key_also_removes_its_plain_entry()
    {
        using var store = KeyValueStore.InMemory();
        store.Plain.SetInt("Energy", 3);
        // The obscured side already reports a key that so far exists only as a plain entry.
        Assert.True(store.Obscured.HasKey("Energy"));

        store.Obscured.DeleteKey("Energy");

        // Otherwise the next obscured read would migrate the old value back.
        Assert.False(store.Plain.HasKey("Energy"));
        Assert.Equal(9, store.Obscured.GetInt("Energy", 9));
    }

    [Fact]
    public void DeleteAll_removes_both_kinds_from_the_file()
    {
        using (var store = folder.OpenStore())
        {
            store.Plain.SetInt("a", 1);
            store.Obscured.SetInt("b", 2);
            store.DeleteAll();
            Assert.False(store.Plain.HasKey("a"));
            Assert.False(store.Obscured.HasKey("b"));
        }
        // The table itself is still there, or this query would fail; only its rows are gone.
        Assert.Empty(folder.RawRows());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_value_read_as_another_type_gives_the_default(bool obscured)
    {
        using var store = KeyValueStore.InMemory();
        var prefs = obscured ? store.Obscured : store.Plain;
        prefs.SetInt("i", 5);
        prefs.SetFloat("f", 2.5f);
        prefs.SetString("s", "7");

        // Nothing is converted: the int 5 is not read as 5.0, nor the text "7" as a number. A
        // different type counts as a missing value.
        Assert.Equal(-1f, prefs.GetFloat("i", -1f));
        Assert.Equal("d", prefs.GetString("i", "d"));
        Assert.Equal(-1, prefs.GetInt("f", -1));
        Assert.Equal(-1, prefs.GetInt("s", -1));
        Assert.Equal(-1, prefs.GetInt("missing", -1));
        // The reads with the wrong type before this one have not altered the entry.
        Assert.Equal(5, prefs.GetInt("i", -1));
    }

    /// <summary>
    /// Pairs of an SQL edit and the key that should then be reported as damaged. The edits change
    /// one column of a row at a time, or copy a valid row to another key, so a row has to be
    /// checked together with its key and type and not by its value alone.
    /// </summary>
    public static TheoryData<string, string> HandEdits => new()
    {
        { "UPDATE entries SET value = 'AAAAAA==' WHERE kind = 1 AND key = 'Gem'", "Gem" },
        { "UPDATE entries SET type = 3 WHERE kind = 1 AND key = 'Gem'", "Gem" },
        { "UPDATE entries SET mac = NULL WHERE kind = 1 AND key = 'Gem'", "Gem" },
        { "UPDATE entries SET value = 'not base64!' WHERE kind = 1 AND key = 'Gem'", "Gem" },
        { "UPDATE entries SET value = 500 WHERE kind = 1 AND key = 'Gem'", "Gem" },
        // A valid row copied under another key does not pass either.
        { "INSERT INTO entries SELECT kind, 'Star', type, value, mac FROM entries WHERE kind = 1 AND key = 'Gem'", "Star" },
        // Plain values stored as another kind of number or as text than the game writes.
        { "UPDATE entries SET value = 1e300 WHERE kind = 0 AND key = 'Unit_01_Upgrade_Damage'", "Unit_01_Upgrade_Damage" },
        { "UPDATE entries SET value = 'three' WHERE kind = 0 AND key = 'Unit_01_Upgrade_Damage'", "Unit_01_Upgrade_Damage" },
    };

    [Theory]
    [MemberData(nameof(HandEdits))]
    public void A_damaged_value_reads_as_the_default_after_the_file_was_copied_aside_as_it_was(string edit, string key)
    {
        using (var store = folder.OpenStore())
        {
            store.Obscured.SetInt("Gem", 10);
            // No edit touches this entry; it shows that damage to one key does not cost the others
            // their values.
            store.Obscured.SetInt("Energy", 4);
            store.Plain.SetInt("Unit_01_Upgrade_Damage", 3);
        }
        folder.ExecuteRaw(edit);
        // Taken after the edit, because the copy must hold the damaged rows and not the sound ones
        // from before.
        var rowsBefore = folder.RawRows();

        using var reopened = folder.OpenStore();

        Assert.Equal([key], reopened.DamagedKeys);
        // The key's name tells which side to ask: the "Unit_" key was written as plain, while
        // "Gem" and "Star" belong to the obscured side. The default of -1 differs from every value
        // written above, so it cannot be mistaken for a stored one.
        Assert.Equal(-1, key.StartsWith("Unit_", StringComparison.Ordinal) ? reopened.Plain.GetInt(key, -1) : reopened.Obscured.GetInt(key, -1));
        Assert.Equal(4, reopened.Obscured.GetInt("Energy"));
        var copy = reopened.DamagedCopyPath!;
        Assert.StartsWith(folder.StorePath + KeyValueStore.DamagedCopyInfix, copy);
        // The copy equals the edited rows, so it has to be made before the store resets the
        // damaged entry in its own file.
        Assert.Equal(rowsBefore, StorageTestFolder.RawRows(copy));
        // the reset is in the file, so the next start finds nothing to report
        Assert.DoesNotContain(folder.RawRows(), row => row.Key == key);
    }

    [Fact]
    public void Every_start_that_finds_damage_keeps_a_copy_of_its_own()
    {
        using (var store = folder.OpenStore())
            store.Obscured.SetInt("Gem", 10);
        var copies = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            // The first opening removes the damaged row, so a plain UPDATE would find nothing in
            // the second round; INSERT OR REPLACE puts damage there whether or not the row exists.
            folder.ExecuteRaw("INSERT OR REPLACE INTO entries VALUES (1, 'Gem', 1, 'AAAAAA==', x'00')");
            // Disposed at the end of each round, so the next raw edit does not meet an open store.
            using var reopened = folder.OpenStore();
            copies.Add(reopened.DamagedCopyPath!);
        }

        // The two openings follow each other closely, so the names of the copies must differ even
        // within a short time.
        Assert.Equal(2, copies.Distinct().Count());
        Assert.All(copies, copy => Assert.True(File.Exists(copy)));
    }

    [Fact]
    public void Obscured_entries_written_with_another_encoding_key_read_as_the_default()
    {
        using (var store = folder.OpenStore("first"))
            store.Obscured.SetInt("Gem", 10);

        // A different key does not make opening fail; the entries it cannot verify are treated as
        // damaged ones. Opening a player's file with a wrong key would therefore reset its
        // obscured values.
        using var other = folder.OpenStore("second");
        Assert.Equal(0, other.Obscured.GetInt("Gem"));
        Assert.Equal(["Gem"], other.DamagedKeys);
    }
}


/// <summary>A store file in a fresh temporary folder, plus raw SQL access to it for checking and tampering.</summary>
internal sealed class StorageTestFolder : IDisposable
{
    /// <summary>
    /// Only works out paths and creates nothing. The random folder name keeps tests that run side
    /// by side apart, and the missing "nested" folder means that OpenStore has to create it.
    /// </summary>
    public StorageTestFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "lanewatch-tests", Guid.NewGuid().ToString("N"));
        StorePath = Path.Combine(Root, "nested", "progress.db");
    }

    public string Root { get; }
    public string StorePath { get; }

    /// <summary>
    /// The default key is the same on every call, so a reopened store can read what an earlier one
    /// wrote. Passing another key makes its obscured entries unreadable.
    /// </summary>
    public KeyValueStore OpenStore(string obscureKey = "test-key") =>
        KeyValueStore.Open(StorePath, new StoreOptions { ObscureKey = obscureKey });

    /// <summary>A second connection that holds the write lock until disposed, as another program would.</summary>
    public SqliteConnection HoldWriteLock()
    {
        var other = OpenRaw();
        using var begin = other.CreateCommand();
        // IMMEDIATE takes the write lock at once, without waiting for a first write. Only the
        // command is disposed here; the transaction stays open with the returned connection, and
        // the caller frees the lock by disposing that.
        begin.CommandText = "BEGIN IMMEDIATE;";
        begin.ExecuteNonQuery();
        return other;
    }

    /// <summary>
    /// Runs all the statements in the text, past the store's own checks. The parent folder must
    /// exist by then, though a missing file is created.
    /// </summary>
    public int ExecuteRaw(string sql)
    {
        using var connection = OpenRaw();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteNonQuery();
    }

    public List<(long Kind, string Key, object Value)> RawRows() => RawRows(StorePath);

    /// <summary>
    /// Takes a path so that damaged copies can be read as well as the store. The rows are sorted by
    /// kind and key, which lets two results be compared as lists.
    /// </summary>
    public static List<(long Kind, string Key, object Value)> RawRows(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT kind, key, value FROM entries ORDER BY kind, key;";
        using var reader = command.ExecuteReader();
        var rows = new List<(long, string, object)>();
        // The value keeps the type SQLite stored it with, such as long, double or string, so
        // callers can see how an entry was written.
        while (reader.Read())
            rows.Add((reader.GetInt64(0), reader.GetString(1), reader.GetValue(2)));
        return rows;
    }

    public void Dispose()
    {
        // A test that used only an in-memory store has made no folder, and deleting a missing one
        // would throw.
        if (Directory.Exists(Root))
            Directory.Delete(Root, recursive: true);
    }

    private SqliteConnection OpenRaw()
    {
        // Without pooling, disposing the connection really closes the file. A pooled one could
        // keep it open and get in the way of reading its bytes, taking locks or deleting the
        // folder.
        var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        return connection;
    }
}
