using Lanewatch.Platform.Input;

namespace Lanewatch.Replays;

/// <summary>How the battle scene was entered: its first frames differ, so a playback enters the same way.</summary>
public enum BattleEntry
{
    /// <summary>Straight into the battle, as <c>--level N</c> and <c>simulate</c> start.</summary>
    Direct,

    /// <summary>Behind the closed doors of a transition, as the menu and the dialogs start a battle.</summary>
    Doors,
}

/// <summary>The input of one frame that differs from the frame before (1 is the battle scene's first frame).</summary>
public readonly record struct ReplayInput(int Frame, InputFrame Input);

/// <summary>A progress value the battle reads (upgrades, the levels won, the enemies met).</summary>
public readonly record struct ProgressValue(bool Obscured, string Key, int Value);

/// <summary>A table's file name and the checksum of its text as the game read it.</summary>
public readonly record struct TableChecksum(string File, string Sha256);

/// <summary>How a recorded battle stood at its last frame: what a playback must reach again.</summary>
public sealed record ReplayResult(string Outcome, int Stars, int UnitsLost, int Gold, int Frames)
{
    public const string Victory = "victory";
    public const string EnemyEscaped = "enemy-escaped";
    public const string UnitsLostOutcome = "units-lost";

    /// <summary>The player left the battle (or the window closed) before it ended.</summary>
    public const string Left = "left";

    public static readonly IReadOnlyList<string> Outcomes = [Victory, EnemyEscaped, UnitsLostOutcome, Left];

    /// <summary>The figures that differ from <paramref name="other"/>, as "gold 120 recorded, 118 played"; empty when none.</summary>
    public IReadOnlyList<string> Differences(ReplayResult other)
    {
        var differences = new List<string>();
        if (Outcome != other.Outcome)
            differences.Add($"outcome {Outcome} recorded, {other.Outcome} played");
        if (Stars != other.Stars)
            differences.Add($"stars {Stars} recorded, {other.Stars} played");
        if (UnitsLost != other.UnitsLost)
            differences.Add($"units lost {UnitsLost} recorded, {other.UnitsLost} played");
        if (Gold != other.Gold)
            differences.Add($"gold {Gold} recorded, {other.Gold} played");
        // the way out of a left battle may wait on an advert, which is not part of the battle: its frame is not compared
        if (Frames != other.Frames && Outcome != Left)
            differences.Add($"{Frames} frames recorded, {other.Frames} played");
        return differences;
    }
}

/// <summary>
/// One battle as it can be played again: what it was played with (game version, tables, level, seed, progress,
/// frame time, the way in), every input change by frame, and how it ended.
/// </summary>
public sealed record Replay
{
    public required string GameVersion { get; init; }
    public required IReadOnlyList<TableChecksum> Tables { get; init; }
    public required int Level { get; init; }
    public required int Seed { get; init; }
    public required BattleEntry Entry { get; init; }

    /// <summary>Real seconds of every frame.</summary>
    public required float FrameTime { get; init; }
    public required IReadOnlyList<ProgressValue> Progress { get; init; }
    public required IReadOnlyList<ReplayInput> Inputs { get; init; }
    public required ReplayResult Result { get; init; }
}
