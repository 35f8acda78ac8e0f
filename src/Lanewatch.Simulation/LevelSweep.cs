using System.Collections.Concurrent;
using Lanewatch.Data;
using Lanewatch.Platform.Core;

namespace Lanewatch.Simulation;

/// <summary>Simulates many levels at once, each battle a game of its own on its own thread.</summary>
public static class LevelSweep
{
    /// <summary>Levels in the level table of <paramref name="tables"/>, by default the shipped one.</summary>
    public static int LevelCount(TableSource? tables = null) =>
        GameTables.Levels.Load(tables is null ? new Resources(Resources.FindRootDirectory()).LoadText : tables.Read).ListLevelData.Count;

    /// <summary>
    /// Runs the battle of <paramref name="setupFor"/> for levels 1 to <paramref name="levels"/> on every core;
    /// the reports come back in level order.
    /// </summary>
    public static BattleReport[] Run(int levels, Func<int, BattleSetup> setupFor)
    {
        var reports = new BattleReport[levels];
        // the later levels run longest: starting them first keeps every core busy to the end
        var order = new int[levels];
        for (var i = 0; i < levels; i++)
            order[i] = levels - i;
        var options = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), options,
            level => reports[level - 1] = BattleRunner.Run(setupFor(level)));
        return reports;
    }
}
