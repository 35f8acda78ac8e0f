using System.Diagnostics;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Tests.Platform;

/// <summary>Another program holds the store's write lock: writes wait in order, nothing is lost, nothing waits twice.</summary>
public sealed class StorageBusyFileTests : IDisposable
{
    private readonly StorageTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Writes_made_while_the_file_is_held_wait_in_order_and_reach_it_once_it_is_free()
    {
        using var store = folder.OpenStore();
        store.Obscured.SetInt("Gem", 1);
        var other = folder.HoldWriteLock();

        store.Obscured.SetInt("Gem", 2);
        var afterFirst = Stopwatch.StartNew();
        for (var i = 0; i < 20; i++)
            store.Plain.SetInt("counter", i);
        store.Plain.DeleteKey("counter");
        store.Obscured.SetInt("Gem", 3);
        afterFirst.Stop();

        Assert.True(store.IsBusy);
        Assert.Equal(23, store.UnsavedChanges);
        // only the first write waited for the file; the ones after it only tried
        Assert.InRange(afterFirst.Elapsed, TimeSpan.Zero, TimeSpan.FromMilliseconds(StoreFileWait));
        Assert.False(store.TrySave());
        Assert.Equal(3, store.Obscured.GetInt("Gem"));

        other.Dispose();
        Assert.True(store.TrySave());
        Assert.False(store.IsBusy);
        using var reopened = folder.OpenStore();
        Assert.Equal(3, reopened.Obscured.GetInt("Gem"));
        Assert.False(reopened.Plain.HasKey("counter"));
    }

    [Fact]
    public void The_writes_of_one_scope_reach_the_file_together()
    {
        using var store = folder.OpenStore();
        using (store.BeginChanges())
        {
            store.Obscured.SetInt("Star", 100);
            store.Plain.SetInt("Unit_01_Upgrade_Damage", 1);
            Assert.Empty(folder.RawRows());
            using (store.BeginChanges())
                store.Obscured.SetInt("Gem", 5);
            Assert.Empty(folder.RawRows());
        }

        Assert.Equal(3, folder.RawRows().Count);
    }

    [Fact]
    public void Closing_while_the_file_stays_held_reports_the_writes_left()
    {
        using var store = folder.OpenStore();
        using var other = folder.HoldWriteLock();
        store.Obscured.SetInt("Gem", 7);

        Assert.False(store.SaveBeforeClosing());
        Assert.Equal(1, store.UnsavedChanges);
    }

    [Fact]
    public void Writing_the_value_already_held_touches_nothing_and_a_new_one_still_queues()
    {
        using var store = folder.OpenStore();
        store.Plain.SetInt("Energy", 3);
        store.Plain.SetFloat("volume", 0f);
        store.Obscured.SetString("lastTimeInGame", "2026-12-24 02:00:00");
        using var other = folder.HoldWriteLock();

        store.Plain.SetInt("Energy", 3);
        store.Obscured.SetString("lastTimeInGame", "2026-12-24 02:00:00");
        Assert.False(store.IsBusy);
        Assert.Equal(0, store.UnsavedChanges);

        // the same number, other bits, and the same value of the other kind are changes
        store.Plain.SetFloat("volume", -0f);
        store.Obscured.SetInt("Energy", 3);
        Assert.True(store.IsBusy);
        Assert.Equal(2, store.UnsavedChanges);
    }

    /// <summary>The longest a write may wait for the file, with room for a slow machine.</summary>
    private const int StoreFileWait = 1000;
}
