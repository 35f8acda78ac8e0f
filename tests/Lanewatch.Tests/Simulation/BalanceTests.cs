using Lanewatch.Simulation;

namespace Lanewatch.Tests.Simulation;

/// <summary>
/// The level table played through by scripted players (docs/balance.md has the figures): a sensible player
/// who owns the typical upgrades of each level wins them all, and a player who does nothing loses all but
/// the first few. Each level is a game of its own, run on every core.
/// </summary>
public sealed class BalanceTests
{
    /// <summary>The seed the balance report is made with (simulate --all --seed 1).</summary>
    private const int Seed = 1;

    /// <summary>Levels an idle player may still win: the first ones teach the game.</summary>
    private const int IdleMayWinUpTo = 3;

    [Fact]
    public void Sensible_player_with_typical_upgrades_wins_every_level()
    {
        var reports = LevelSweep.Run(LevelSweep.LevelCount(), level => new BattleSetup(level, Seed, Strategies.Sensible));

        var lost = Failures(reports, report => !report.Won);
        Assert.True(lost.Length == 0, $"the sensible player lost {lost.Length} level(s):\n{string.Join('\n', lost)}");
    }

    [Fact]
    public void Idle_player_loses_every_level_after_the_first_few()
    {
        var reports = LevelSweep.Run(LevelSweep.LevelCount(), level => new BattleSetup(level, Seed, Strategies.Idle));

        var won = Failures(reports, report => report.Won && report.Level > IdleMayWinUpTo);
        Assert.True(won.Length == 0, $"a player who does nothing won {won.Length} level(s):\n{string.Join('\n', won)}");
    }

    private static string[] Failures(BattleReport[] reports, Func<BattleReport, bool> failed) =>
        reports.Where(failed)
            .Select(r => $"  level {r.Level}: {r.Result} after {r.BattleSeconds:F0} game s, {r.UnitsLost} units lost, gold {r.StartGold} + {r.GoldEarned} earned, {r.GoldSpent} spent (upgrades {r.Upgrades})")
            .ToArray();
}
