/*
 * Checks the resource files on disk without starting the game. One group compares the
 * required-path list with the files, in both content and format; the other walks the folders for
 * numbering, matching frame names and total size. Tests that look at many files mostly gather
 * their problems first and assert at the end, so one run reports them together.
 */
using System.Text.RegularExpressions;

namespace Lanewatch.Tests.Assets;

/// <summary>
/// The committed pictures and sounds against the list of every path the game loads
/// (docs/art/required-paths.txt, written by tools/Lanewatch.Assets).
/// </summary>
public sealed partial class ResourcePathsTests
{
    /// <summary>
    /// Must stay above Resources: static fields are initialised in textual order, and Resources is
    /// built from Root.
    /// </summary>
    private static readonly string Root = FindRoot();
    private static readonly string Resources = Path.Combine(Root, "resources");

    /// <summary>
    /// Climbs from the test's output folder until a folder holds the solution file. Parent is null
    /// at the top of the drive, which ends the loop and leads to the exception.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Lanewatch.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("Repository root not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Yields paths relative to the resources folder and without extension. Empty lines and lines
    /// starting with # are skipped.
    /// </summary>
    private static IEnumerable<string> RequiredPaths() =>
        File.ReadAllLines(Path.Combine(Root, "docs", "art", "required-paths.txt"))
            .Where(line => line.Length > 0 && !line.StartsWith('#'));

    /// <summary>
    /// The prefix decides the extension: "Audios/Musics/bg_gameplay_2" becomes a .wav file, and a
    /// path outside "Audios/" a .png.
    /// </summary>
    private static string FileOf(string resourcePath) =>
        Path.Combine(Resources, resourcePath + (resourcePath.StartsWith("Audios/", StringComparison.Ordinal) ? ".wav" : ".png"));

    [Fact]
    public void Every_required_path_exists_as_a_valid_file()
    {
        var problems = new List<string>();
        foreach (var path in RequiredPaths())
        {
            var file = FileOf(path);
            if (!File.Exists(file))
                problems.Add("missing " + path);
            else if (path.StartsWith("Audios/", StringComparison.Ordinal) ? !IsPcm16Mono(file) : !IsPng(file))
                problems.Add("not a valid file " + path);
        }
        // With an empty list the loop would find no problems and the test would pass without
        // checking a file.
        Assert.True(RequiredPaths().Any(), "the path list is empty");
        Assert.Empty(problems);
    }

    /// <summary>
    /// Guards the list itself, since a path left out of it would go unnoticed by the file check.
    /// Each sample must equal a whole line.
    /// </summary>
    [Theory]
    [InlineData("Textures/Background/bg_stage_1")]
    [InlineData("Textures/Characters/Units/Unit_03/Upgrade/Reload/1")]
    [InlineData("Textures/Characters/Units/UnitIconLock")]
    [InlineData("Textures/Characters/Enemies/Enemy_05/Attack/Rocks/1")]
    [InlineData("Textures/Characters/Enemies/Enemy_09/Wifi/10")]
    [InlineData("Textures/Characters/Enemies/Card_Lock_10")]
    [InlineData("Textures/Effects/Explosion/12")]
    [InlineData("Textures/Skills/Skill_01/SkillAnimation/33")]
    [InlineData("Textures/Skills/Skill_03/SkillAnimation/17")]
    [InlineData("Textures/UI/Menu/Stars/3")]
    [InlineData("Textures/Quests/quest_icon_10")]
    [InlineData("Audios/Musics/bg_gameplay_2")]
    [InlineData("Audios/Sounds/snd_zombieDead3")]
    [InlineData("Audios/Sounds/UnitShoots/snd_unitShoot_08_upgraded")]
    public void The_list_holds_the_paths_the_game_builds(string path) => Assert.Contains(path, RequiredPaths());

    [Fact]
    public void Numbered_folders_hold_only_numbered_pictures_without_gaps()
    {
        var problems = new List<string>();
        foreach (var dir in Directory.EnumerateDirectories(Path.Combine(Resources, "Textures"), "*", SearchOption.AllDirectories))
        {
            var names = Directory.GetFiles(dir).Select(Path.GetFileName).ToList();
            // Folders without a single numbered picture are not animations here and are skipped;
            // this also makes sure numbers[0] below exists.
            if (!names.Any(n => FrameName().IsMatch(n!)))
                continue;
            var odd = names.Where(n => !FrameName().IsMatch(n!)).ToList();
            if (odd.Count > 0)
                problems.Add(dir + " also holds " + string.Join(", ", odd));
            // Parsed before sorting, so 10 comes after 9. The files 1, 2, 4 are compared with 1,
            // 2, 3 and fail, as do 2, 3, which are compared with 1, 2.
            var numbers = names.Where(n => FrameName().IsMatch(n!)).Select(n => int.Parse(Path.GetFileNameWithoutExtension(n!))).Order().ToList();
            // Animations count from 1; the menu's star pictures are picked by a count from 0.
            if (!numbers.SequenceEqual(Enumerable.Range(numbers[0] == 0 ? 0 : 1, numbers.Count)))
                problems.Add(dir + " is numbered " + string.Join(",", numbers));
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_character_action_folder_has_the_same_frame_names()
    {
        var folders = Directory.GetDirectories(Path.Combine(Resources, "Textures", "Characters", "Units"), "*", SearchOption.AllDirectories)
            .Concat(Directory.GetDirectories(Path.Combine(Resources, "Textures", "Characters", "Enemies"), "*", SearchOption.AllDirectories))
            .Where(d => Path.GetFileName(d) is "Idle" or "Shoot" or "Reload" or "Dead" or "Walk" or "Attack")
            .ToList();
        Assert.NotEmpty(folders);
        // The first folder serves as the reference for units and enemies alike, so adding a frame
        // to one action means adding it to the others.
        var expected = FrameSet(folders[0]);
        Assert.All(folders, folder => Assert.Equal(expected, FrameSet(folder)));
    }

    [Fact]
    public void Resources_stay_under_sixty_megabytes()
    {
        var bytes = new[] { "Textures", "Audios" }
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(Resources, folder), "*", SearchOption.AllDirectories))
            .Sum(file => new FileInfo(file).Length);
        // The upper bound is 62,914,560 bytes, inclusive; the lower bound of 1 fails the test when
        // the folders hold no data.
        Assert.InRange(bytes, 1, 60L * 1024 * 1024);
    }

    /// <summary>
    /// Ordinal order puts 10.png before 2.png, which does no harm because both sides of the
    /// comparison are sorted alike.
    /// </summary>
    private static string FrameSet(string folder) =>
        string.Join(",", Directory.GetFiles(folder, "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal));

    /// <summary>
    /// Compares just the eight signature bytes; a shorter file fails, and the image data is not
    /// decoded.
    /// </summary>
    private static bool IsPng(string file)
    {
        Span<byte> head = stackalloc byte[8];
        using var stream = File.OpenRead(file);
        return stream.Read(head) == 8 && head.SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
    }

    /// <summary>RIFF/WAVE with a PCM fmt chunk: one channel, 16 bits.</summary>
    private static bool IsPcm16Mono(string file)
    {
        // The fixed offsets assume the fmt chunk comes directly after the WAVE tag: format at 20,
        // channels at 22, bits per sample at 34. A file with another chunk in between is rejected.
        var head = new byte[44];
        using var stream = File.OpenRead(file);
        if (stream.Read(head) < 44)
            return false;
        return head.AsSpan(0, 4).SequenceEqual("RIFF"u8) && head.AsSpan(8, 4).SequenceEqual("WAVE"u8)
            && BitConverter.ToInt16(head, 20) == 1 && BitConverter.ToInt16(head, 22) == 1 && BitConverter.ToInt16(head, 34) == 16;
    }

    /// <summary>
    /// Accepts 0.png and 10.png but not 01.png, so a padded number counts as an odd file.
    /// </summary>
    [GeneratedRegex(@"^(0|[1-9][0-9]*)\.png$")]
    private static partial Regex FrameName();
}
