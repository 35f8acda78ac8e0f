using System.Collections.Concurrent;

namespace Lanewatch.Platform.Core;

/// <summary>
/// The text of each file read, kept per process while the file's time of last change and length stay the same: each
/// battle of a sweep reads the same tables, while an edited table is read again (one changed just now is read
/// afresh each time, <see cref="DiskStamps"/>).
/// </summary>
internal static class FileTexts
{
    private static readonly ConcurrentDictionary<string, (DateTime Changed, long Length, string Text)> Known = new(StringComparer.Ordinal);

    /// <summary>The file's text; null when there is no such file.</summary>
    public static string? Read(string file)
    {
        var info = new FileInfo(file);
        if (!info.Exists)
            return null;
        var (changed, length) = (info.LastWriteTimeUtc, info.Length);
        if (Known.TryGetValue(file, out var known) && known.Changed == changed && known.Length == length)
            return known.Text;
        var text = File.ReadAllText(file);
        if (DiskStamps.Settled(changed))
            Known[file] = (changed, length, text);
        else
            Known.TryRemove(file, out _);
        return text;
    }
}
