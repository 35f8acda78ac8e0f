/*
 * Checks that opening a store on something that is not a usable store fails with a StoreException
 * and changes nothing on disk. The theory has MakeDamagedFile build one kind of bad file, notes
 * its bytes and the names of the files beside it, tries to open it, and compares both afterwards.
 * A second test puts a folder where the file should be. xUnit makes a new instance for each case,
 * so the cases do not share a StorageTestFolder.
 */
using System.Text;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Tests.Platform;

public sealed class StorageDamagedFileTests : IDisposable
{
    private readonly StorageTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    public enum Damage
    {
        GarbageBytes,
        BrokenPages,
        ForeignDatabase,
        NewerLayout,
        EntriesIsAView,
        EntriesWithoutConstraints,
        EntriesWithOtherTypes,
        EntriesWithATrigger,
    }

    [Theory]
    [InlineData(Damage.GarbageBytes, "file is not a database")]
    [InlineData(Damage.BrokenPages, "damaged")]
    [InlineData(Damage.ForeignDatabase, "holds other data")]
    [InlineData(Damage.NewerLayout, "newer version")]
    [InlineData(Damage.EntriesIsAView, "holds other data")]
    [InlineData(Damage.EntriesWithoutConstraints, "holds other data")]
    [InlineData(Damage.EntriesWithOtherTypes, "holds other data")]
    [InlineData(Damage.EntriesWithATrigger, "holds other data")]
    public void An_unusable_file_gives_a_clear_error_and_is_left_untouched(Damage damage, string reason)
    {
        MakeDamagedFile(damage);
        var bytesBefore = File.ReadAllBytes(folder.StorePath);
        // The listing is kept as well as the bytes, so a copy or journal file left behind by the
        // failed opening would be noticed.
        var filesBefore = Directory.GetFiles(Path.GetDirectoryName(folder.StorePath)!);

        var error = Assert.Throws<StoreException>(() => folder.OpenStore());

        Assert.StartsWith($"Progress store \"{folder.StorePath}\" cannot be read: ", error.Message);
        Assert.Contains(reason, error.Message);
        // The reason has to fit on the same line as the path, even where it comes from a longer
        // database error.
        Assert.DoesNotContain('\n', error.Message);
        Assert.Equal(folder.StorePath, error.FilePath);
        Assert.Equal(bytesBefore, File.ReadAllBytes(folder.StorePath));
        Assert.Equal(filesBefore, Directory.GetFiles(Path.GetDirectoryName(folder.StorePath)!));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_gives_a_clear_error()
    {
        Directory.CreateDirectory(folder.StorePath);

        var error = Assert.Throws<StoreException>(() => folder.OpenStore());

        Assert.Contains(folder.StorePath, error.Message);
        // The folder must not be removed or replaced to make room for a store.
        Assert.True(Directory.Exists(folder.StorePath));
    }

    /// <summary>
    /// Leaves a closed file at StorePath. Cases that start from nothing create the parent folder
    /// themselves, because SQLite makes a missing file but not a missing folder; cases that begin
    /// with OpenStore leave that to the store.
    /// </summary>
    private void MakeDamagedFile(Damage damage)
    {
        switch (damage)
        {
            case Damage.GarbageBytes:
                Directory.CreateDirectory(Path.GetDirectoryName(folder.StorePath)!);
                // The text makes 4800 bytes and does not start with SQLite's header, so the file
                // is refused as no database at all.
                File.WriteAllBytes(folder.StorePath, Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("not a store ", 400))));
                break;
            case Damage.BrokenPages:
                // 300 entries make the file long enough for the overwrite below, which needs at
                // least 12296 bytes.
                using (var store = folder.OpenStore())
                    for (var i = 0; i < 300; i++)
                        store.Obscured.SetString("key_" + i, new string('x', 40));
                var bytes = File.ReadAllBytes(folder.StorePath);
                // Overwrites 8192 bytes from offset 4104. The database header at the start stays
                // whole, so the file still passes for SQLite and the damage shows only in what
                // follows.
                Array.Fill(bytes, (byte)0xA5, 4096 + 8, 4096 * 2);
                File.WriteAllBytes(folder.StorePath, bytes);
                break;
            case Damage.ForeignDatabase:
                Directory.CreateDirectory(Path.GetDirectoryName(folder.StorePath)!);
                // A sound database, but with a table that is not the store's.
                folder.ExecuteRaw("CREATE TABLE photos (id INTEGER PRIMARY KEY, path TEXT); INSERT INTO photos VALUES (1, 'a.png');");
                break;
            case Damage.EntriesIsAView:
                Directory.CreateDirectory(Path.GetDirectoryName(folder.StorePath)!);
                // The view offers the column names of the store's table and the version is 1, so a
                // check of names and version alone would accept it.
                folder.ExecuteRaw("CREATE TABLE rows (kind INTEGER, key TEXT, type INTEGER, value, mac BLOB); " +
                    "INSERT INTO rows VALUES (1, 'Gem', 1, NULL, NULL); CREATE VIEW entries AS SELECT * FROM rows; PRAGMA user_version = 1;");
                break;
            case Damage.EntriesWithoutConstraints:
                Directory.CreateDirectory(Path.GetDirectoryName(folder.StorePath)!);
                // The column names are right, but without types, NOT NULL or a primary key the
                // table can hold a row of nothing but NULL.
                folder.ExecuteRaw("CREATE TABLE entries (kind, key, type, value, mac); INSERT INTO entries VALUES (NULL, NULL, NULL, NULL, NULL); " +
                    "PRAGMA user_version = 1;");
                break;
            case Damage.EntriesWithOtherTypes:
                Directory.CreateDirectory(Path.GetDirectoryName(folder.StorePath)!);
                // Here the primary key and the NOT NULL rules are present, but key is declared
                // BLOB and holds a byte instead of text.
                folder.ExecuteRaw("CREATE TABLE entries (kind INTEGER NOT NULL, key BLOB NOT NULL, type INTEGER NOT NULL, value NOT NULL, mac BLOB, " +
                    "PRIMARY KEY (kind, key)) WITHOUT ROWID; INSERT INTO entries VALUES (1, x'00', 1, 'x', NULL); PRAGMA user_version = 1;");
                break;
            case Damage.EntriesWithATrigger:
                using (var store = folder.OpenStore())
                    store.Plain.SetInt("a", 1);
                // The table itself is the store's own; the trigger would make every insert write
                // to a second table too. In DELETE journal mode SQLite keeps no WAL files beside
                // the database, which keeps the file listing steady.
                folder.ExecuteRaw("PRAGMA journal_mode = DELETE; CREATE TABLE log (x); " +
                    "CREATE TRIGGER copy AFTER INSERT ON entries BEGIN INSERT INTO log VALUES (new.key); END;");
                break;
            case Damage.NewerLayout:
                using (var store = folder.OpenStore())
                    store.Plain.SetInt("a", 1);
                // Only the version number is changed, so the error has to come from it and not
                // from the tables.
                folder.ExecuteRaw("PRAGMA user_version = 2;");
                break;
        }
    }
}
