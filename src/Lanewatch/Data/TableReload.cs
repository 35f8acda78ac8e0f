using Lanewatch.Frame;
using Lanewatch.Platform.Core;

namespace Lanewatch.Data;

/// <summary>What a look at the tables on disk found.</summary>
public enum TableReloadResult
{
    /// <summary>They read as the ones in use.</summary>
    Unchanged,

    /// <summary>They were edited and pass the check: the game now plays with them.</summary>
    Reloaded,

    /// <summary>They were edited and fail the check: the game keeps the tables it runs with.</summary>
    Broken,
}

/// <summary>
/// Picks up an edit of the tables while the game runs: reads them afresh from where they came from, runs the
/// table check, and either swaps them in (the data controllers read them again; the next battle uses them) or
/// keeps the running ones and hands back the problems. Saved progress is only read, never written.
/// </summary>
public static class TableReload
{
    public static (TableReloadResult Result, IReadOnlyList<string> Problems) Run(Engine engine)
    {
        var running = TableSource.Of(engine);
        var fresh = running.Reread();
        if (fresh.ReadsAs(running))
            return (TableReloadResult.Unchanged, []);
        var problems = fresh.Check();
        if (problems.Count > 0)
        {
            engine.Log.Warn($"The edited tables have {problems.Count} problem(s); the game keeps the tables it runs with.");
            return (TableReloadResult.Broken, problems);
        }
        TableSource.Use(engine, fresh);
        ReadAgain();
        engine.Log.Info("The edited tables passed the check and are in use from the next battle.");
        return (TableReloadResult.Reloaded, []);
    }

    private static void ReadAgain()
    {
        Master.Required.LevelData.LoadLevelData();
        var units = Master.Required.UnitData;
        units.LoadUnitData();
        units.LoadUnitAvaiable();
        units.LoadUnitUpgradeData();
        Master.Required.EnemyData.LoadEnemyData();
        Master.Required.SkillData.LoadAllSkillData();
        Master.Required.QuestData.ReloadQuestData();
    }
}
