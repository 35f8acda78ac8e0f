/*
 * Checks the balance and order of the shipped levels, enemies, units, quests and skills, which a
 * table can get wrong while still loading. Each test loads what it needs through ShippedTables and
 * compares neighbouring or first entries. Several checks rely on the order of records in the file,
 * so moving a record can fail a test even when its values are unchanged.
 */
using Lanewatch.Data;

namespace Lanewatch.Tests.Data;

/// <summary>What the game's own tables promise as content, beyond what the table check enforces.</summary>
public class ShippedTablesTests
{
    private static readonly string[] EnemiesWithAbilities = ["03", "05", "06", "07", "09"];

    [Fact]
    public void The_battlefield_grows_over_the_forty_levels_and_losses_are_always_tolerated()
    {
        var levels = ShippedTables.Levels.ListLevelData;

        Assert.Equal(LevelDataController.DefaultTotalLevel, levels.Count);
        Assert.Equal(3, levels[0].NumberOfLanes);
        Assert.Equal(5, levels[^1].NumberOfLanes);
        Assert.Equal(5, levels[0].NumberOfPositionsCanBuildUnitInLane);
        Assert.Equal(8, levels[^1].NumberOfPositionsCanBuildUnitInLane);
        // Compares each level with the one before it; equal values pass. Levels count from 1, so
        // index i is level i + 1 in the message.
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].NumberOfLanes >= levels[i - 1].NumberOfLanes, $"lanes shrink at level {i + 1}");
            Assert.True(levels[i].NumberOfPositionsCanBuildUnitInLane >= levels[i - 1].NumberOfPositionsCanBuildUnitInLane, $"positions shrink at level {i + 1}");
            Assert.True(levels[i].InitialGold >= levels[i - 1].InitialGold, $"gold drops at level {i + 1}");
            Assert.True(levels[i].NumberOfUnitsAllowedDead >= levels[i - 1].NumberOfUnitsAllowedDead, $"tolerance drops at level {i + 1}");
        }
    }

    [Fact]
    public void Every_enemy_appears_and_each_ability_is_met_alone_before_it_is_mixed()
    {
        var firstWave = new Dictionary<string, List<string>>();
        foreach (var level in ShippedTables.Levels.ListLevelData)
        {
            foreach (var wave in level.ListWaves)
            {
                var kinds = wave.ListSequences.SelectMany(s => s.ListEnemyAtSequence).Select(e => e.EnemyID).Distinct().ToList();
                // TryAdd keeps the first wave in which a kind appears, because levels and waves
                // are walked in table order. A first wave of 01 and 03 would store both IDs for 03
                // and fail the check that 03 is met alone.
                foreach (var kind in kinds)
                    firstWave.TryAdd(kind, kinds);
            }
        }

        // Compared in both directions: an enemy that no wave uses fails, and so does a wave that
        // names an unknown enemy.
        Assert.Equal(ShippedTables.Enemies.ListEnemiesData.Select(e => e.EnemyID).Order(), firstWave.Keys.Order());
        Assert.All(EnemiesWithAbilities, id => Assert.Equal([id], firstWave[id]));
    }

    [Fact]
    public void Unit_one_starts_the_game_and_the_others_unlock_over_the_first_half()
    {
        var units = ShippedTables.Units.ListUnitsData;

        // The IDs must also stand in this order, since the next checks take unit 01 by index and
        // skip it by position.
        Assert.Equal(Enumerable.Range(1, 8).Select(i => i.ToString("00")), units.Select(u => u.UnitID));
        Assert.Equal(1, units[0].UnlockAtLevel);
        Assert.All(units.Skip(1), u => Assert.InRange(u.UnlockAtLevel, 2, LevelDataController.DefaultTotalLevel / 2));
        Assert.Equal(-1, units.Single(u => u.UnitID == "02").NumberOfAmmoToReload);
    }

    [Fact]
    public void The_quests_cover_every_counter_and_the_skills_unlock_in_order()
    {
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i.ToString("00")), ShippedTables.Quests.ListQuestData.Select(q => q.QuestID));
        var unlocks = ShippedTables.Skills.ListSkillsData.Select(s => s.UnlockAtLevel).ToList();
        // A sorted copy equal to the list itself means the levels never go down; ties are allowed.
        Assert.Equal(unlocks.Order(), unlocks);
    }
}
