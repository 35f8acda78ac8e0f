using Lanewatch.Platform.Core;
using Lanewatch.Platform.Services;

namespace Lanewatch.Replays;

/// <summary>
/// The replays of one game, kept in its engine: the folder that keeps them (set by the host), the battle being
/// recorded and the last one finished.
/// </summary>
public sealed class ReplayRecording
{
    private int battles;

    /// <summary>The data folder's replays; null keeps them in memory only (simulate, tests).</summary>
    public ReplayStore? Store { get; set; }

    /// <summary>The battle's recorder while one is on.</summary>
    public ReplayRecorder? Current { get; internal set; }

    /// <summary>The replay of the last battle that ended or was left.</summary>
    public Replay? Last { get; private set; }

    public static ReplayRecording Of(Engine engine) => engine.State<ReplayRecording>();

    /// <summary>
    /// The seed of a battle that starts: the game's own for its first battle when the game has a fixed one (so
    /// <c>--seed</c> and <c>simulate</c> play as they always have), else one drawn from the game's numbers.
    /// </summary>
    internal int TakeSeed(GameRandom random) =>
        battles++ == 0 && random.StartSeed is int seed ? seed : random.Range(int.MinValue, int.MaxValue);

    internal void Finished(Replay replay, bool newBest, ILog log)
    {
        Last = replay;
        Store?.Keep(replay, newBest, log);
    }
}
