using System.Diagnostics;
using Lanewatch.Data;
using Lanewatch.Replays;

namespace Lanewatch.Simulation;

/// <summary>How a replay played back: the battle's report and what differs from the recording (nothing when it matched).</summary>
public sealed record ReplayCheck(BattleReport Report, ReplayResult Played, IReadOnlyList<string> Differences)
{
    public bool Matches => Differences.Count == 0;

    /// <summary>One line saying whether the outcome, gold and losses came out as recorded.</summary>
    public string Verdict => Matches
        ? $"replay check: outcome, gold and losses match the recording ({Played.Outcome}, {Played.Stars} stars, gold {Played.Gold}, {Played.UnitsLost} units lost, {Played.Frames} frames)"
        : $"replay check: the playback DIFFERS from the recording: {string.Join("; ", Differences)}";
}

/// <summary>Plays replays headless, as fast as the machine goes.</summary>
public static class ReplayRunner
{
    /// <param name="tables">The tables to play with (null: the game's own); the replay must have been made with them.</param>
    /// <exception cref="ReplayRefusedException">The replay was made with another version of the game or other tables.</exception>
    /// <exception cref="GameStartException">The level is not in the table.</exception>
    public static ReplayCheck Run(Replay replay, TableSource? tables)
    {
        Refuse(replay, tables);
        var wall = Stopwatch.StartNew();
        using var session = BattleSession.Replaying(replay, tables);
        while (!session.IsOver)
            session.Step();
        wall.Stop();
        return Check(replay, session, wall.Elapsed.TotalSeconds);
    }

    /// <summary>How the playback in <paramref name="session"/> compares with the recording, once it is over.</summary>
    public static ReplayCheck Check(Replay replay, BattleSession session, double wallSeconds)
    {
        var played = session.Replay?.Result ?? new ReplayResult(ReplayResult.Left, 0, 0, 0, 0);
        return new ReplayCheck(session.Report(wallSeconds), played, replay.Result.Differences(played));
    }

    /// <exception cref="ReplayRefusedException">The replay was made with another version of the game or other tables.</exception>
    public static void Refuse(Replay replay, TableSource? tables)
    {
        if (ReplayIdentity.Mismatch(replay, tables ?? TableSource.Shipped()) is { } why)
            throw new ReplayRefusedException($"the replay is not played: {why}");
    }
}

/// <summary>A replay that this game with these tables would not play as it was; the message is one line.</summary>
public sealed class ReplayRefusedException(string message) : Exception(message);
