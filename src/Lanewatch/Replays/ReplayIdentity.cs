using System.Collections.Concurrent;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Lanewatch.Data;

namespace Lanewatch.Replays;

/// <summary>What a replay must have been made with to play back right: this game's version and these tables.</summary>
public static class ReplayIdentity
{
    /// <summary>The game's version with its build's source revision, so any change to the code counts as another version.</summary>
    public static string GameVersion { get; } =
        typeof(ReplayIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ReplayIdentity).Assembly.GetName().Version?.ToString() ?? "unknown";

    private static readonly ConcurrentDictionary<string, (string Text, string Sum)> LastSums = new(StringComparer.Ordinal);

    /// <summary>The checksum of each of the five tables as <paramref name="tables"/> reads them.</summary>
    public static IReadOnlyList<TableChecksum> Checksums(TableSource tables) =>
    [
        Checksum(GameTables.Levels.FileName, tables.Read(GameTables.Levels.ResourcePath)),
        Checksum(GameTables.Units.FileName, tables.Read(GameTables.Units.ResourcePath)),
        Checksum(GameTables.Enemies.FileName, tables.Read(GameTables.Enemies.ResourcePath)),
        Checksum(GameTables.Skills.FileName, tables.Read(GameTables.Skills.ResourcePath)),
        Checksum(GameTables.Quests.FileName, tables.Read(GameTables.Quests.ResourcePath)),
    ];

    /// <summary>
    /// Why <paramref name="replay"/> cannot be played with <paramref name="tables"/> by this game, in one line
    /// naming what differs; null when it can.
    /// </summary>
    public static string? Mismatch(Replay replay, TableSource tables)
    {
        var reasons = new List<string>();
        if (replay.GameVersion != GameVersion)
            reasons.Add($"game version {replay.GameVersion} (this is {GameVersion})");
        var ours = Checksums(tables);
        var theirs = replay.Tables.ToDictionary(t => t.File, t => t.Sha256, StringComparer.Ordinal);
        var changed = ours.Where(t => !theirs.TryGetValue(t.File, out var sum) || sum != t.Sha256).Select(t => t.File).ToList();
        if (changed.Count > 0)
            reasons.Add($"other tables ({string.Join(", ", changed)} differ{(changed.Count == 1 ? "s" : "")})");
        return reasons.Count == 0 ? null : "it was made with " + string.Join(" and ", reasons);
    }

    private static TableChecksum Checksum(string file, string? text)
    {
        if (text is null)
            return new(file, "missing");
        // every battle of a sweep sums the same texts: each table's last text is kept with its sum
        if (!LastSums.TryGetValue(file, out var last) || last.Text != text)
        {
            last = (text, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text))));
            LastSums[file] = last;
        }
        return new(file, last.Sum);
    }
}
