using System.Globalization;
using Lanewatch.Battle;

namespace Lanewatch.Simulation;

/// <summary>How one simulated battle went.</summary>
public sealed record BattleReport
{
    public required int Level { get; init; }
    public required string Strategy { get; init; }
    public required string Upgrades { get; init; }
    public required int Seed { get; init; }

    /// <summary>The battle's counters as they were when the run stopped.</summary>
    public required BattleOutcome Outcome { get; init; }

    /// <summary>False when the battle was still going at the runner's time limit.</summary>
    public required bool Finished { get; init; }
    public required int StartGold { get; init; }

    /// <summary>Gold that came in during the battle: the clock and the coins collected.</summary>
    public required int GoldEarned { get; init; }

    /// <summary>Gold paid for units and in-battle upgrades.</summary>
    public required int GoldSpent { get; init; }

    /// <summary>Game seconds from the start of the waves to the end of the battle.</summary>
    public required double BattleSeconds { get; init; }

    /// <summary>Game seconds of the whole run, set-up included.</summary>
    public required double GameSeconds { get; init; }

    public required double WallSeconds { get; init; }

    public required int Frames { get; init; }

    public bool Won => Finished && Outcome.IsVictory;

    public int Stars => Finished ? Outcome.Stars : 0;

    public int UnitsLost => Outcome.UnitsLost;

    public int UnitsAllowedDead => Outcome.UnitsAllowedDead;

    /// <summary>Game seconds per wall-clock second.</summary>
    public double Speed => WallSeconds > 0 ? GameSeconds / WallSeconds : double.PositiveInfinity;

    /// <summary>"victory", or "defeat: ..." with the reason.</summary>
    public string Result => !Finished ? Invariant($"unfinished after {BattleSeconds:F0} s") : Outcome.Defeat switch
    {
        DefeatReason.None => "victory",
        DefeatReason.EnemyBrokeThrough => "defeat: an enemy escaped",
        _ => Invariant($"defeat: {UnitsLost} of {UnitsAllowedDead} allowed units lost"),
    };

    /// <summary>The report of one battle, a line per figure.</summary>
    public string Describe() => Invariant($"""
        level {Level}, strategy {Strategy}, upgrades {Upgrades}, seed {Seed}
          outcome      {Result}
          stars        {Stars}
          units lost   {UnitsLost} (the battle is lost at {UnitsAllowedDead})
          gold         {StartGold} at the start, {GoldEarned} earned, {GoldSpent} spent
          battle       {BattleSeconds:F1} game s
          speed        {Speed:F0} game s per wall s ({GameSeconds:F1} game s, {Frames} frames in {WallSeconds * 1000:F0} ms)
        """);

    public const string TableHeader = "level  outcome                              stars  lost  gold start/earned/spent  battle s    speed";

    /// <summary>One row of the <see cref="TableHeader"/> table.</summary>
    public string TableRow() => Invariant(
        $"{Level,5}  {Result,-37}{Stars,5}  {UnitsLost,2}/{UnitsAllowedDead,-2}  {StartGold,6}/{GoldEarned,5}/{GoldSpent,-5}       {BattleSeconds,8:F1}  {Speed,7:F0}x");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
