using System.Collections.Concurrent;

namespace Lanewatch.Platform.Core;

/// <summary>
/// The size of each picture file, read from the file once per process: the game's pictures do not change while it
/// runs, and each battle of a sweep or a benchmark is a game of its own that would otherwise open every file again,
/// in the middle of its frames. Only pictures found are kept, so a file that turns up later is still seen.
/// </summary>
internal static class PictureSizes
{
    private static readonly ConcurrentDictionary<string, (int Width, int Height)> Known = new(StringComparer.Ordinal);

    public static bool TryGet(string file, out int width, out int height)
    {
        if (Known.TryGetValue(file, out var size))
        {
            (width, height) = size;
            return true;
        }
        if (!File.Exists(file) || !FileFormats.TryReadPngSize(file, out width, out height))
        {
            width = height = 0;
            return false;
        }
        Known[file] = (width, height);
        return true;
    }
}
