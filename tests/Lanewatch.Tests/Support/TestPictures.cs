/*
 * Gives a test its own resources folder under the system's temporary path, named with a fresh GUID
 * so that parallel tests do not collide. Pictures are added by resource path without extension,
 * and Dispose removes the whole folder.
 */
using System.Buffers.Binary;

namespace Lanewatch.Tests.Support;

/// <summary>Writes tiny PNG files (just a valid header) into a temporary resources folder.</summary>
public sealed class TestPictures : IDisposable
{
    public TestPictures()
    {
        Root = Path.Combine(Path.GetTempPath(), "lanewatch-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public void AddPicture(string resourcePath, int width = 4, int height = 4)
    {
        var file = Path.Combine(Root, resourcePath + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // 33 bytes are the 8-byte signature plus one IHDR chunk: 4 for length, 4 for type, 13 of
        // data and 4 of checksum. Only width and height are filled in within the data; the rest,
        // checksum included, stays zero, so the file suits readers of the size, not decoders.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        File.WriteAllBytes(file, bytes);
    }

    public void AddFolder(string resourcePath, params string[] names)
    {
        foreach (var name in names)
            AddPicture(resourcePath + "/" + name);
    }

    public void Dispose()
    {
        try
        {
            // An IOException, such as from a file still in use, is swallowed so that clean-up does
            // not fail a test that passed.
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
