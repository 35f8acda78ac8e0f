using System.Collections.Concurrent;

namespace Lanewatch.Platform.Core;

/// <summary>
/// What a folder holds, read from disk once per process and again when the folder changed: adding, removing or
/// renaming an entry moves the folder's time of last change. Each battle of a sweep is a game of its own that would
/// otherwise ask the disk again, name by name, whether its hundreds of pictures are there. A folder changed just now
/// is read afresh each time (<see cref="DiskStamps"/>).
/// </summary>
internal static class FolderListings
{
    /// <summary>How the disk compares names: by case on Linux only.</summary>
    public static readonly StringComparison NameComparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;

    private static readonly StringComparer Names = StringComparer.FromComparison(NameComparison);
    private static readonly ConcurrentDictionary<string, FolderListing> Known = new(StringComparer.Ordinal);

    /// <summary>The entries of <paramref name="folder"/> as they are now; null when there is no such folder.</summary>
    public static FolderListing? Of(string folder)
    {
        var changed = Directory.GetLastWriteTimeUtc(folder);
        if (Known.TryGetValue(folder, out var known) && known.Changed == changed)
            return known;
        if (!Directory.Exists(folder))
        {
            Known.TryRemove(folder, out _);
            return null;
        }
        var files = new List<string>();
        var folders = new HashSet<string>(Names);
        foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos())
        {
            if (entry is DirectoryInfo)
                folders.Add(entry.Name);
            else
                files.Add(entry.Name);
        }
        var listing = new FolderListing(changed, files, new HashSet<string>(files, Names), folders);
        if (DiskStamps.Settled(changed))
            Known[folder] = listing;
        else
            Known.TryRemove(folder, out _);
        return listing;
    }
}

/// <summary>A folder's entries when it last changed at <see cref="Changed"/>; <see cref="Files"/> in the order the disk gives them.</summary>
internal sealed record FolderListing(DateTime Changed, IReadOnlyList<string> Files, HashSet<string> FileNames, HashSet<string> Folders);
