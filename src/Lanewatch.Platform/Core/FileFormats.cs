/*
 * Takes a PNG's size and a WAV's playing time from their headers, without decoding pixels or
 * samples. Each method opens the file itself, so a missing file throws, while a wrong signature
 * returns false. Nothing is remembered between calls; callers keep the results.
 */
using System.Buffers.Binary;

namespace Lanewatch.Platform.Core;

/// <summary>Reads just enough of picture and sound files to know their size and length.</summary>
internal static class FileFormats
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryReadPngSize(string file, out int width, out int height)
    {
        width = height = 0;
        Span<byte> header = stackalloc byte[24];
        using var stream = File.OpenRead(file);
        if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
            return false;
        if (!header[..8].SequenceEqual(PngSignature))
            return false;
        // The header chunk comes first in a PNG: after the 8-byte signature, its length and type
        // fill bytes 8 to 15, then width and height follow, high byte first.
        width = BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
        height = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
        return width > 0 && height > 0;
    }

    /// <summary>Length in seconds of a RIFF/WAVE file, from its format and data chunks.</summary>
    public static bool TryReadWavLength(string file, out float seconds)
    {
        seconds = 0f;
        using var stream = File.OpenRead(file);
        using var reader = new BinaryReader(stream);
        if (stream.Length < 12 || reader.ReadUInt32() != 0x46464952 /* RIFF */)
            return false;
        reader.ReadUInt32();
        if (reader.ReadUInt32() != 0x45564157 /* WAVE */)
            return false;
        uint byteRate = 0;
        while (stream.Position + 8 <= stream.Length)
        {
            var id = reader.ReadUInt32();
            var size = reader.ReadUInt32();
            // Chunks are padded to an even length that size leaves out: a 5-byte chunk takes 6.
            var next = stream.Position + size + (size & 1);
            if (id == 0x20746D66 /* fmt */ && size >= 16)
            {
                reader.ReadUInt16();
                reader.ReadUInt16();
                reader.ReadUInt32();
                byteRate = reader.ReadUInt32();
            }
            else if (id == 0x61746164 /* data */)
            {
                // The rate comes from the format chunk, so one must precede the data; this also
                // avoids dividing by zero.
                if (byteRate == 0)
                    return false;
                // 88200 bytes at 44100 bytes a second give 2 seconds.
                seconds = (float)size / byteRate;
                return true;
            }
            // Also skips the unread rest of a format chunk.
            stream.Position = next;
        }
        return false;
    }
}
