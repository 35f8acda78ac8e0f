using System.Globalization;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Storage;

namespace Lanewatch.Data;

/// <summary>The level table, the highest level won, the stars per level and the level being played.</summary>
public sealed class LevelDataController : Component
{
    /// <summary>Levels on the level map; also <see cref="totalLevel"/> until the table is loaded.</summary>
    public const int DefaultTotalLevel = 40;

    /// <summary>The best grade of a victory.</summary>
    public const int MaxStars = 3;

    public const string LastLevelKey = "LastLevel";
    public const string StarAtLevelKeyPrefix = "StarAtLevel_";

    /// <summary>Quest that follows the highest level won.</summary>
    public const string HighestLevelQuestID = "02";

    public LevelDataCollection levelDataCollection = new();

    public int totalLevel = DefaultTotalLevel;

    /// <summary>Highest level won, 0 when none.</summary>
    public int lastLevel = 1;

    /// <summary>The level chosen to play, 1-based; not kept across runs.</summary>
    public int currentLevel = 1;

    private IPrefs Prefs => Engine.Store.Obscured;

    protected override void Awake()
    {
        if (Master.LevelData is null)
            Master.LevelData = this;
        LoadLevelData();
    }

    protected override void OnDestroy() => StopAllRoutines();

    public void LoadLevelData()
    {
        levelDataCollection = GameTables.Levels.Load(TableSource.Of(Engine).Read);
        Renumber(levelDataCollection);
        totalLevel = levelDataCollection.ListLevelData.Count;
        // the growth curves run once per level won, so the count must stay near the level map
        lastLevel = StoredCount.Read(Prefs, LastLevelKey, 0, Math.Max(totalLevel, DefaultTotalLevel), Engine.Log);
    }

    /// <summary>Numbers the levels by their position in the file; the numbers written there do not count.</summary>
    public static void Renumber(LevelDataCollection collection)
    {
        var levels = collection.ListLevelData;
        for (var i = 0; i < levels.Count; i++)
            levels[i].LevelIndex = i + 1;
    }

    public LevelData GetLevelDataByIndex(int level) => levelDataCollection.ListLevelData[level - 1];

    public int GetStarAtLevel(int level) => StoredCount.Read(Prefs, StarKey(level), 0, MaxStars, Engine.Log);

    /// <summary>Records the stars of a victory; a replay with fewer stars keeps the grade already earned.</summary>
    public void SetStarAtLevel(int level, int stars)
    {
        if (stars <= GetStarAtLevel(level))
            return;
        Prefs.SetInt(StarKey(level), stars);
    }

    /// <summary>Records a won level when it is above the highest so far, and reports it to the quests.</summary>
    public void SetLastLevel(int level)
    {
        if (level <= lastLevel)
            return;
        lastLevel = level;
        Prefs.SetInt(LastLevelKey, lastLevel);
        Master.Required.QuestData.SetProgressValue(HighestLevelQuestID, lastLevel);
    }

    /// <summary>Stars stored for the levels 1..<see cref="lastLevel"/>.</summary>
    public int GetTotalStarAtLevelsGot()
    {
        var total = 0;
        for (var level = 1; level <= lastLevel; level++)
            total += GetStarAtLevel(level);
        return total;
    }

    /// <summary>Writes the table into a tables folder (a copy of resources/Data), never into the installed game.</summary>
    public string Save(LevelDataCollection collection, string tablesFolder) =>
        GameTables.Levels.Save(collection, tablesFolder, Engine.Log);

    private static string StarKey(int level) => StarAtLevelKeyPrefix + level.ToString(CultureInfo.InvariantCulture);
}
