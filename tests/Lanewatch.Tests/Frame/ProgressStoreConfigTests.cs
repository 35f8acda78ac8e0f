/*
 * Guards the key that protects saved progress: how a setting chooses it, and that data already on
 * players' disks stays readable with the default. The second test works on a real store file in a
 * temporary folder, which is removed on disposal.
 */
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Storage;
using Lanewatch.Tests.Platform;

namespace Lanewatch.Tests.Frame;

public sealed class ProgressStoreConfigTests : IDisposable
{
    private readonly StorageTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(null, GameConfig.DefaultStoreKey)]
    [InlineData("", GameConfig.DefaultStoreKey)]
    [InlineData("my-own-key", "my-own-key")]
    public void The_store_key_setting_replaces_the_default_only_when_given(string? setting, string expected) =>
        Assert.Equal(expected, GameConfig.StoreKeyFrom(setting));

    [Fact]
    public void A_progress_file_saved_by_earlier_versions_still_reads_with_the_default_key()
    {
        // the row an earlier build wrote for Obscured.SetInt("LastLevel", 12) with its built-in key
        using (var store = folder.OpenStore())
            store.Plain.SetInt("isSoundOn", 1);
        // The store was opened and closed first so that the table exists. Writing the row as raw
        // SQL pins the stored format itself; a row made by the current writer would follow any
        // change to it unnoticed.
        folder.ExecuteRaw("INSERT INTO entries (kind, key, type, value, mac) VALUES " +
            $"(1, '{LevelDataController.LastLevelKey}', 1, 'W20hPQ==', X'1cc8b1a01be80923f9540822cbbee9a11943b7fde82679bffdc709e39ac0a4df');");

        using var reopened = KeyValueStore.Open(folder.StorePath, new StoreOptions { ObscureKey = GameConfig.StoreKeyFrom(null) });
        Assert.Equal(12, reopened.Obscured.GetInt(LevelDataController.LastLevelKey));
        Assert.Empty(reopened.DamagedKeys);
    }
}
