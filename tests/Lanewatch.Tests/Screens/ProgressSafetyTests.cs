/*
 * Damages, locks or misfills a save store and checks what the game keeps and what it tells the
 * player. Each test opens its store in a StorageTestFolder, or seeds one through the kit, and
 * starts the menu on it. The results are read from the screen, the log and the stored data. The
 * test class disposes the folder after the test method, by which time the kit declared inside it
 * has already been disposed.
 */
using System.Diagnostics;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Storage;
using Lanewatch.Scenes;
using Lanewatch.Screens.Menu;
using Lanewatch.Tests.Platform;

namespace Lanewatch.Tests.Screens;

/// <summary>What the player sees and keeps when saved values fail their check or the save file is held by another program.</summary>
public sealed class ProgressSafetyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no two tests share a save file.
    /// </summary>
    private readonly StorageTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Also finds a notice that has been closed but still exists. Null means none was made, and
    /// more than one makes the call throw.
    /// </summary>
    private static ProgressResetNotice? Notice(MenuTestKit kit) =>
        kit.Engine.FindObjectsOfType<ProgressResetNotice>(includeInactive: true).SingleOrDefault();

    [Fact]
    public void A_damaged_value_keeps_a_copy_and_the_title_screen_says_so_once()
    {
        // Closed again before the rows are edited, so the values are in the file and the next
        // OpenStore meets the damage.
        using (var store = folder.OpenStore())
        {
            store.Obscured.SetInt(StatsController.GemKey, 500);
            store.Obscured.SetInt(LevelDataController.LastLevelKey, 20);
        }
        // one flipped bit in the gem value: the file is sound, the value's check fails
        folder.ExecuteRaw("UPDATE entries SET value = 'A' || substr(value, 2) WHERE kind = 1 AND key = 'Gem'");
        // Taken after the damage and before the game opens the store, as the content the saved
        // copy must match.
        var damagedRows = folder.RawRows();

        using var kit = MenuTestKit.Start(store: folder.OpenStore());

        Assert.True(Notice(kit)?.IsShowing);
        // Only the gem value was touched, so the level stored beside it has to survive.
        Assert.Equal(20, Master.LevelData!.lastLevel);
        var copy = kit.Store.DamagedCopyPath!;
        Assert.Equal(damagedRows, StorageTestFolder.RawRows(copy));
        Assert.Contains(kit.Log.Entries, e => e.Message.Contains("Gem", StringComparison.Ordinal) && e.Message.Contains(copy, StringComparison.Ordinal));
        Assert.Contains(kit.Engine.FindObjectsOfType<Lanewatch.Platform.Widgets.Label>(), l => l.Text == copy);

        kit.Host.Pointer.PressKey(Keys.Escape);
        kit.Step(2);
        Assert.False(Notice(kit)!.IsShowing);
        // Escape on the title screen must be used up by the notice and not also ask the game to
        // quit.
        Assert.False(kit.Engine.QuitRequested);

        // Coming back to the title screen must not show the notice a second time in the same run.
        kit.Engine.Scenes.Load(FirstMenuScene.SceneName);
        kit.Step(3);
        Assert.False(Notice(kit)!.IsShowing);
    }

    [Fact]
    public void A_sound_store_shows_no_notice()
    {
        using var kit = MenuTestKit.Start(store: folder.OpenStore());

        Assert.Null(Notice(kit));
    }

    [Fact]
    public void While_another_program_holds_the_file_no_frame_waits_long_and_nothing_is_lost()
    {
        using var kit = MenuTestKit.StartInMenu(store: folder.OpenStore());
        var banner = kit.Engine.FindObjectsOfType<SaveRetry>().Single().banner!;
        using (folder.HoldWriteLock())
        {
            var longest = TimeSpan.Zero;
            for (var frame = 0; frame < 180; frame++)
            {
                // The change comes halfway, so 90 frames run under the lock before it and 90 from
                // it on.
                if (frame == 90)
                    Master.Stats!.Gem += 25;
                var watch = Stopwatch.StartNew();
                kit.Step();
                // Keeps the slowest single frame; an average would hide one long stall.
                longest = watch.Elapsed > longest ? watch.Elapsed : longest;
            }

            Assert.True(banner.ActiveSelf);
            Assert.True(kit.Store.UnsavedChanges > 0);
            // one write waits for the file, about a second; none waits again
            Assert.InRange(longest, TimeSpan.Zero, TimeSpan.FromSeconds(1.5));
        }
        // The lock is released by now; this leaves time for a retry to write what was held back.
        kit.RunSeconds(2f);

        Assert.False(banner.ActiveSelf);
        Assert.Equal(0, kit.Store.UnsavedChanges);
        // A second store on the same file shows what was really written, not what the running game
        // holds in memory.
        using var reopened = folder.OpenStore();
        Assert.Equal(25, reopened.Obscured.GetInt(StatsController.GemKey));
        Assert.True(reopened.Obscured.HasKey(StatsController.LastTimeInGameKey));
    }

    [Fact]
    public void Stored_levels_and_counters_out_of_range_are_brought_back_with_a_log_line()
    {
        using var kit = MenuTestKit.Start(store =>
        {
            // Values below and above the range: int.MinValue and -3 must become 0, while 1,000,000
            // and int.MaxValue must become the highest upgrade level and the last quest step.
            store.Plain.SetInt(UnitDataController.UpgradeKey("01", UnitUpgradeType.Damage), int.MinValue);
            store.Plain.SetInt(SkillDataController.UpgradeKeyPrefix + "01", 1_000_000);
            store.Obscured.SetInt(StatsController.TimesPlayKey, -3);
            store.Obscured.SetInt(QuestDataController.StepKeyPrefix + "01", int.MaxValue);
        });

        Assert.Equal(0, Master.UnitData!.GetCurrentUpgradedStats("01", UnitUpgradeType.Damage));
        Assert.Equal(SkillDataController.maxUpgradeLevel, Master.SkillData!.GetUpgradeSkillByID("01"));
        Assert.Equal(0, Master.Stats!.TimesPlay);
        Assert.Equal(QuestDataController.MaxStep, Master.QuestData!.GetCurrentStep("01"));
        // The corrected value is in the store as well, not just in the controller's answer.
        Assert.Equal(0, kit.Store.Plain.GetInt(UnitDataController.UpgradeKey("01", UnitUpgradeType.Damage)));
        Assert.Contains(kit.Log.Entries, e => e.Message == "Stored Unit_01_Upgrade_Damage was -2147483648, outside 0..10; it is now 0.");
    }
}
