using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Replays;

/// <summary>
/// The saved progress a battle reads: the highest level won (which units and skills it unlocks), the units'
/// and skills' upgrades, the enemies already met (whose "New!" button does not show) and the tutorials already
/// done (one not done yet holds the battle to teach it). A replay carries them
/// so its playback fights with the same army.
/// </summary>
public static class BattleProgress
{
    /// <summary>The values as they stand, those at their default (0) left out; the data controllers name the keys.</summary>
    public static IReadOnlyList<ProgressValue> Capture(Engine engine)
    {
        var values = new List<ProgressValue>();
        var store = engine.Store;
        void Add(bool obscured, string key)
        {
            var value = (obscured ? store.Obscured : store.Plain).GetInt(key, 0);
            if (value != 0)
                values.Add(new ProgressValue(obscured, key, value));
        }

        Add(true, LevelDataController.LastLevelKey);
        var units = Master.Required.UnitData;
        foreach (var unit in units.listUnitData)
        {
            foreach (var statistic in units.listStatsItem)
                Add(false, UnitDataController.UpgradeKey(unit.UnitID, statistic));
        }
        foreach (var skill in Master.Required.SkillData.listSkillsData)
            Add(false, SkillDataController.UpgradeKeyPrefix + skill.SkillID);
        foreach (var enemy in Master.Required.EnemyData.listEnemyData)
            Add(false, EnemyDataController.UnlockKeyPrefix + enemy.EnemyID);
        for (var tutorial = 0; tutorial < TutorialsIndex.Count; tutorial++)
            Add(false, TutorialController.DoneKey(tutorial));
        return values;
    }

    /// <summary>Writes the values into a fresh store, before the game boots on it.</summary>
    public static void Restore(IReadOnlyList<ProgressValue> values, KeyValueStore store)
    {
        foreach (var value in values)
            (value.Obscured ? store.Obscured : store.Plain).SetInt(value.Key, value.Value);
    }
}
