using System.Collections.Concurrent;

namespace Lanewatch.Platform.Core;

/// <summary>
/// The size of each picture file and the length of each sound file, read from the file once per process: the
/// game's files do not change while it runs, and each battle of a sweep or a benchmark is a game of its own that
/// would otherwise open every file again, in the middle of its frames. Only files found are kept, so a file that
/// turns up later is still seen.
/// </summary>
internal static class FileFacts
{
    private static readonly ConcurrentDictionary<string, (int Width, int Height)> PictureSizes = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, float> SoundLengths = new(StringComparer.Ordinal);

    public static bool TryGetPictureSize(string file, out (int Width, int Height) size) =>
        TryGet(PictureSizes, file, static (string f, out (int Width, int Height) s) =>
        {
            var read = FileFormats.TryReadPngSize(f, out var w, out var h);
            s = (w, h);
            return read;
        }, out size);

    public static bool TryGetSoundLength(string file, out float seconds) => TryGet(SoundLengths, file, FileFormats.TryReadWavLength, out seconds);

    private delegate bool Reader<T>(string file, out T fact);

    private static bool TryGet<T>(ConcurrentDictionary<string, T> known, string file, Reader<T> read, out T fact)
    {
        if (known.TryGetValue(file, out fact!))
            return true;
        if (!File.Exists(file) || !read(file, out fact))
            return false;
        known[file] = fact;
        return true;
    }
}
