using System.Globalization;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Services;

namespace Lanewatch.Replays;

/// <summary>
/// The replays in the data folder: the last <see cref="Kept"/> battles in "replays" (the oldest removed), and in
/// "replays/best" the replay of the latest victory that reached its level's best stars, one file per level.
/// </summary>
public sealed class ReplayStore(string dataFolder, IClock clock)
{
    public const int Kept = 20;
    public const string FolderName = "replays";
    public const string BestFolderName = "best";

    private const string BattlePrefix = "battle-";

    public string Folder { get; } = Path.Combine(dataFolder, FolderName);

    public string BestFolder => Path.Combine(Folder, BestFolderName);

    /// <summary>The file of the level's best replay.</summary>
    public string BestOf(int level) => Path.Combine(BestFolder, string.Create(CultureInfo.InvariantCulture, $"level-{level:00}{ReplayFile.Extension}"));

    /// <summary>The kept battles, oldest first.</summary>
    public IReadOnlyList<string> Battles() =>
        Directory.Exists(Folder)
            ? Directory.GetFiles(Folder, BattlePrefix + "*" + ReplayFile.Extension).Order(StringComparer.Ordinal).ToArray()
            : [];

    /// <summary>Writes the replay, removes the oldest beyond <see cref="Kept"/>, and keeps a new best beside its level's result.</summary>
    /// <returns>The file written; null when the disk refused (the log says why: a replay never stops the game).</returns>
    public string? Keep(Replay replay, bool newBest, ILog log)
    {
        try
        {
            var path = NewBattlePath(replay.Level);
            ReplayFile.Save(replay, path);
            var battles = Battles();
            for (var i = 0; i < battles.Count - Kept; i++)
                File.Delete(battles[i]);
            if (newBest)
            {
                Directory.CreateDirectory(BestFolder);
                File.Copy(path, BestOf(replay.Level), overwrite: true);
            }
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warn($"The battle's replay could not be written into {Folder}: {ex.Message}");
            return null;
        }
    }

    /// <summary>Named by the moment, so the names sort oldest first; a second battle in the same millisecond gets a count.</summary>
    private string NewBattlePath(int level)
    {
        var stamp = string.Create(CultureInfo.InvariantCulture, $"{BattlePrefix}{clock.Now.ToUniversalTime():yyyyMMdd-HHmmss-fff}-level-{level:00}");
        var path = Path.Combine(Folder, stamp + ReplayFile.Extension);
        for (var n = 2; File.Exists(path); n++)
            path = Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"{stamp}-{n}{ReplayFile.Extension}"));
        return path;
    }
}
