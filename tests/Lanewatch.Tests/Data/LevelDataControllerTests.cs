/*
 * Checks the level table's controller: loading, the highest level won, stars per level,
 * persistence and saving to XML. Each test builds a DataWorld, and some put progress into the
 * store beforehand so that the world starts with it. The highest level and the stars are linked,
 * because the star total counts just the levels up to lastLevel.
 */
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Tests.Data;

public class LevelDataControllerTests
{
    /// <summary>
    /// The fixture gives the indices 7, none and 1, yet position decides the number. Lookup starts
    /// at 1, so 4 is out of range with three levels. Missing Enemies and Waves elements must become
    /// empty lists, so that callers can loop over them without a null check.
    /// </summary>
    [Fact]
    public void Loading_numbers_the_levels_by_position_and_keeps_absent_lists_empty()
    {
        using var world = new DataWorld();
        var levels = world.Levels;

        Assert.Equal(3, levels.totalLevel);
        Assert.Equal([1, 2, 3], levels.levelDataCollection.ListLevelData.Select(l => l.LevelIndex));
        var first = levels.GetLevelDataByIndex(1);
        Assert.Equal((3, 5, 3, 100), (first.NumberOfLanes, first.NumberOfPositionsCanBuildUnitInLane, first.NumberOfUnitsAllowedDead, first.InitialGold));
        var sequences = first.ListWaves.Single().ListSequences;
        Assert.Equal([2f, 1.5f], sequences.Select(s => s.Time));
        Assert.Equal([("01", 1), ("02", 3)], sequences[0].ListEnemyAtSequence.Select(e => (e.EnemyID, e.Lane)));
        Assert.Empty(sequences[1].ListEnemyAtSequence);
        Assert.Empty(levels.GetLevelDataByIndex(2).ListWaves);
        Assert.Throws<ArgumentOutOfRangeException>(() => levels.GetLevelDataByIndex(4));
    }

    /// <summary>
    /// With nothing stored, lastLevel is 0 because no level has been won, while currentLevel is 1,
    /// the first one to play.
    /// </summary>
    [Fact]
    public void A_fresh_install_has_no_progress()
    {
        using var world = new DataWorld();

        Assert.Equal(0, world.Levels.lastLevel);
        Assert.Equal(1, world.Levels.currentLevel);
        Assert.Equal(0, world.Levels.GetTotalStarAtLevelsGot());
        Assert.Equal(0, world.Levels.GetStarAtLevel(1));
    }

    [Fact]
    public void Only_a_new_highest_level_is_recorded_and_reported_to_quest_02()
    {
        var store = KeyValueStore.InMemory();
        // Written before the world is created, so the controller finds level 5 as existing
        // progress.
        store.Obscured.SetInt("LastLevel", 5);
        using var world = new DataWorld(store: store);

        world.Levels.SetLastLevel(3);
        Assert.Equal(5, world.Levels.lastLevel);
        Assert.Equal(0, world.Quests.GetCurrentProgressValue("02"));

        world.Levels.SetLastLevel(6);
        Assert.Equal(6, world.Levels.lastLevel);
        Assert.Equal(6, store.Obscured.GetInt("LastLevel"));
        // The quest receives the level number itself and not an increase of one. The value 6 is
        // also above the 3 that the fixture's quest 02 requires, so progress is not cut off there.
        Assert.Equal(6, world.Quests.GetCurrentProgressValue("02"));
    }

    [Fact]
    public void A_replay_with_fewer_stars_keeps_the_grade_already_earned()
    {
        using var world = new DataWorld();
        // Needed for the total below: without it lastLevel stays 0 and no stars would be counted.
        world.Levels.SetLastLevel(2);

        world.Levels.SetStarAtLevel(1, 3);
        world.Levels.SetStarAtLevel(1, 1);
        world.Levels.SetStarAtLevel(2, 1);
        // A better grade still replaces a lower one, so level 2 goes from 1 to 2 and the total is
        // 3 + 2 = 5.
        world.Levels.SetStarAtLevel(2, 2);

        Assert.Equal(3, world.Levels.GetStarAtLevel(1));
        Assert.Equal(2, world.Levels.GetStarAtLevel(2));
        Assert.Equal(5, world.Levels.GetTotalStarAtLevelsGot());
    }

    /// <summary>
    /// Level 2 has 3 stored stars but lies above the highest level won, so the total is 2 and not
    /// 5.
    /// </summary>
    [Fact]
    public void Stars_above_the_highest_level_won_are_not_counted()
    {
        var store = KeyValueStore.InMemory();
        store.Obscured.SetInt("LastLevel", 1);
        store.Obscured.SetInt("StarAtLevel_1", 2);
        store.Obscured.SetInt("StarAtLevel_2", 3);
        using var world = new DataWorld(store: store);

        Assert.Equal(2, world.Levels.GetTotalStarAtLevelsGot());
    }

    /// <summary>
    /// Level progress belongs in the obscured part of the store, unlike enemy unlocks, which are
    /// kept in the plain part. The key names are part of the saved format, so renaming one would
    /// lose existing progress.
    /// </summary>
    [Fact]
    public void Progress_is_kept_obscured_under_its_keys_and_survives_a_restart()
    {
        using var world = new DataWorld();
        world.Levels.SetLastLevel(2);
        world.Levels.SetStarAtLevel(2, 3);

        foreach (var key in new[] { "LastLevel", "StarAtLevel_2" })
        {
            Assert.False(world.Store.Plain.HasKey(key));
            Assert.True(world.Store.Obscured.HasKey(key));
        }
        using var next = world.Restart();
        Assert.Equal(2, next.Levels.lastLevel);
        Assert.Equal(3, next.Levels.GetStarAtLevel(2));
    }

    /// <summary>
    /// A second controller neither takes over the slot nor is destroyed, in contrast to
    /// EnemyDataController, which removes the newcomer's object.
    /// </summary>
    [Fact]
    public void The_first_level_table_stays_in_the_slot_and_a_second_one_stays_alive()
    {
        using var world = new DataWorld();
        var first = world.Levels;

        var second = world.Engine.CreateObject("Another").AddComponent<LevelDataController>();
        world.Engine.Step(0f);

        Assert.Same(first, Master.LevelData);
        Assert.True(second.Exists());
    }

    [Fact]
    public void Save_writes_the_table_into_the_given_folder_and_logs_the_path()
    {
        using var world = new DataWorld();
        // This folder lies outside the one the world owns, so disposing the world does not remove
        // it and the finally block has to.
        var output = Path.Combine(Path.GetTempPath(), "lanewatch-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            var path = world.Levels.Save(world.Levels.levelDataCollection, output);

            Assert.Equal(Path.Combine(output, "Levels", "LevelData.xml"), path);
            Assert.Contains(world.Log.Entries, e => e.Message == "Saved XML to " + path);
            var reread = GameTables.Levels.Load(GameTables.FolderReader(output));
            Assert.Equal([1, 2, 3], reread.ListLevelData.Select(l => l.LevelIndex));
            // Reaches down to the second enemy of the first sequence, to show that the nested
            // lists survive the round trip.
            Assert.Equal("02", reread.ListLevelData[0].ListWaves[0].ListSequences[0].ListEnemyAtSequence[1].EnemyID);
        }
        finally
        {
            // Save may fail before it creates the folder, and deleting a missing folder would
            // throw and hide the real error.
            if (Directory.Exists(output))
                Directory.Delete(output, recursive: true);
        }
    }
}
