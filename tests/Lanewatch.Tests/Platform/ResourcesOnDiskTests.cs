/*
 * Checks that a new Resources object over the same root folder shows the disk as it then is, while
 * an older object goes on answering from what it read. Both tests write files into a temporary
 * folder, date them an hour back, load them, change the disk and load again through a fresh
 * Resources. The backdating gives the later change a clearly different write time.
 */
using System.Buffers.Binary;
using Lanewatch.Platform.Core;

namespace Lanewatch.Tests.Platform;

/// <summary>What is kept of the disk between worlds is read again once the disk changed.</summary>
public sealed class ResourcesOnDiskTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("lanewatch-resources-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Writes 24 bytes, just the PNG signature and a width and height of 8 at offsets 16 and 20.
    /// There is no pixel data, so it serves only tests that read no further than the header.
    /// </summary>
    private void Picture(string path)
    {
        var file = Path.Combine(root, path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var bytes = new byte[24];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), 8);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), 8);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>Dates the folders' last change back, as the game's own folders are.</summary>
    private void Settle(params string[] folders)
    {
        // This has to follow the Picture calls, since adding a file sets its folder's write time
        // to now again.
        foreach (var folder in folders)
            Directory.SetLastWriteTimeUtc(Path.Combine(root, folder), DateTime.UtcNow.AddHours(-1));
    }

    private static string[] Folder(Resources resources, string path) =>
        resources.LoadTextureFolder(path)?.Select(t => Path.GetFileName(t.Path)).ToArray() ?? [];

    [Fact]
    public void A_world_sees_the_pictures_and_folders_as_they_are_on_disk_when_it_first_looks()
    {
        Picture("Textures/Walk/1");
        Picture("Textures/Walk/10");
        Picture("Textures/Walk/2");
        Settle("Textures", "Textures/Walk");
        var before = new Resources(root);
        // Names sort by number: 10 comes last, where plain text order would give 1, 10, 2.
        Assert.Equal(["1", "2", "10"], Folder(before, "Textures/Walk"));
        Assert.Equal((true, true, false, false), (before.Exists("Textures/Walk"), before.Exists("Textures/Walk/2"), before.Exists("Textures/Walk/3"), before.Exists("Textures/Run")));

        Picture("Textures/Walk/3");
        Picture("Textures/Run/1");
        File.Delete(Path.Combine(root, "Textures/Walk/1.png"));
        var after = new Resources(root);

        Assert.Equal(["2", "3", "10"], Folder(after, "Textures/Walk"));
        Assert.Equal((true, false, true), (after.Exists("Textures/Walk/3"), after.Exists("Textures/Walk/1"), after.Exists("Textures/Run")));
        // the first world keeps what it read, as it keeps its pictures
        Assert.Equal(["1", "2", "10"], Folder(before, "Textures/Walk"));
    }

    [Fact]
    public void A_text_edited_between_two_worlds_is_read_anew_even_at_the_same_length()
    {
        var file = Path.Combine(root, "Data", "Table.xml");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "<Old/>");
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddHours(-1));
        Assert.Equal("<Old/>", new Resources(root).LoadText("Data/Table"));
        Assert.Equal("<Old/>", new Resources(root).LoadText("Data/Table"));

        // Both texts are six characters long, so the file's size cannot reveal the edit, but its
        // write time moves on by an hour.
        File.WriteAllText(file, "<New/>");

        Assert.Equal("<New/>", new Resources(root).LoadText("Data/Table"));
    }
}
