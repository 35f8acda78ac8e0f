using Lanewatch.Platform.Audio;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Platform.Core;

/// <summary>
/// Everything the game loads by path: templates registered by code under "Prefabs/…", pictures
/// under "Textures/…" (PNG), sounds under "Audios/…" (WAV) and text under "Data/…" (XML).
/// A missing resource yields null. Everything is loaded once and cached.
/// </summary>
public sealed class Resources
{
    private readonly Dictionary<string, Template> templates = [];
    private readonly Dictionary<string, Texture?> textures = [];
    private readonly Dictionary<string, Sprite?> sprites = [];
    private readonly Dictionary<string, IReadOnlyList<Texture>?> textureFolders = [];
    private readonly Dictionary<string, IReadOnlyList<Sprite>?> spriteFolders = [];
    private readonly Dictionary<string, AudioClip?> clips = [];
    private readonly Dictionary<string, string?> texts = [];
    private readonly Dictionary<string, FolderListing?> folders = [];
    private readonly HashSet<string> missing = [];

    public Resources(string? rootDirectory) => RootDirectory = rootDirectory;

    /// <summary>The resources folder on disk; null for a world with templates only.</summary>
    public string? RootDirectory { get; }

    /// <summary>Finds the resources folder beside the program or in a parent of it.</summary>
    public static string? FindRootDirectory(string? startDirectory = null)
    {
        var dir = new DirectoryInfo(startDirectory ?? AppContext.BaseDirectory);
        for (; dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "resources");
            if (Directory.Exists(System.IO.Path.Combine(candidate, "Data")) || Directory.Exists(System.IO.Path.Combine(candidate, "Textures")))
                return candidate;
        }
        return null;
    }

    /// <param name="recycles">Destroyed copies come back for reuse (see <see cref="Template"/>).</param>
    public void RegisterTemplate(string path, Func<SceneObject> build, bool recycles = false) => templates[path] = new Template(path, build, recycles);

    public Template? LoadTemplate(string path) => templates.GetValueOrDefault(path);

    public IEnumerable<string> TemplatePaths => templates.Keys;

    /// <summary>Every picture, folder, sound or text asked for that was not there (templates are looked up by name and not counted).</summary>
    public IReadOnlyCollection<string> MissingPaths => missing;

    public Texture? LoadTexture(string path)
    {
        if (textures.TryGetValue(path, out var cached))
            return cached;
        var texture = ReadTexture(path, FilePath(path, ".png"));
        textures[path] = NoteIfMissing(path, texture);
        return texture;
    }

    public Sprite? LoadSprite(string path)
    {
        if (sprites.TryGetValue(path, out var cached))
            return cached;
        var sprite = LoadTexture(path) is { } t ? new Sprite(t) : null;
        sprites[path] = sprite;
        return sprite;
    }

    /// <summary>
    /// Every picture of a folder, sorted by name read as an integer ("2" before "10"). Null when
    /// the folder is missing or holds a picture whose name is not an integer.
    /// </summary>
    public IReadOnlyList<Texture>? LoadTextureFolder(string path)
    {
        if (textureFolders.TryGetValue(path, out var cached))
            return cached;
        var folder = ReadFolder(path);
        textureFolders[path] = NoteIfMissing(path, folder);
        return folder;
    }

    public IReadOnlyList<Sprite>? LoadSpriteFolder(string path)
    {
        if (spriteFolders.TryGetValue(path, out var cached))
            return cached;
        IReadOnlyList<Sprite>? result = null;
        if (LoadTextureFolder(path) is { } folder)
        {
            var list = new Sprite[folder.Count];
            for (var i = 0; i < folder.Count; i++)
                list[i] = LoadSprite(folder[i].Path)!;
            result = list;
        }
        spriteFolders[path] = result;
        return result;
    }

    public AudioClip? LoadAudioClip(string path)
    {
        if (clips.TryGetValue(path, out var cached))
            return cached;
        AudioClip? clip = null;
        if (FilePath(path, ".wav") is { } file && FileFacts.TryGetSoundLength(file, out var length))
            clip = new AudioClip(path, file, length);
        clips[path] = NoteIfMissing(path, clip);
        return clip;
    }

    /// <summary>The paths of the files with <paramref name="extension"/> under folder <paramref name="path"/> and its folders, as loads name them.</summary>
    public IEnumerable<string> FilePaths(string path, string extension)
    {
        if (RootDirectory is null)
            return [];
        var folder = System.IO.Path.Combine(RootDirectory, path);
        if (!Directory.Exists(folder))
            return [];
        return Directory.EnumerateFiles(folder, "*" + extension, SearchOption.AllDirectories)
            .Select(file => path + System.IO.Path.ChangeExtension(System.IO.Path.GetRelativePath(folder, file), null).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
    }

    public string? LoadText(string path)
    {
        if (texts.TryGetValue(path, out var cached))
            return cached;
        string? text = null;
        foreach (var extension in TextExtensions)
        {
            if (FilePath(path, extension) is { } file && FileTexts.Read(file) is { } read)
            {
                text = read;
                break;
            }
        }
        texts[path] = NoteIfMissing(path, text);
        return text;
    }

    /// <summary>Whether <paramref name="path"/> names a picture that <see cref="LoadTexture"/> would read; a picture once found is not looked for again.</summary>
    public bool HasPicture(string path) => FilePath(path, ".png") is { } file && FileFacts.TryGetPictureSize(file, out _);

    /// <summary>Whether anything exists under <paramref name="path"/>: a template, a file or a folder.</summary>
    public bool Exists(string path)
    {
        if (templates.ContainsKey(path))
            return true;
        if (RootDirectory is null)
            return false;
        var bare = System.IO.Path.Combine(RootDirectory, path);
        var name = System.IO.Path.GetFileName(bare);
        if (name.Length == 0 || name == "." || name == "..")
            return Directory.Exists(bare);
        if (Listing(System.IO.Path.GetDirectoryName(bare)!) is not { } listing)
            return false;
        if (listing.Folders.Contains(name))
            return true;
        foreach (var extension in AllExtensions)
        {
            if (listing.FileNames.Contains(name + extension))
                return true;
        }
        return false;
    }

    private T? NoteIfMissing<T>(string path, T? found) where T : class
    {
        if (found is null)
            missing.Add(path);
        return found;
    }

    private static readonly string[] TextExtensions = [".xml", ".txt", ".json"];
    private static readonly string[] AllExtensions = [".png", ".wav", ".xml", ".txt", ".json"];

    private string? FilePath(string path, string extension) =>
        RootDirectory is null ? null : System.IO.Path.Combine(RootDirectory, path + extension);

    private static Texture? ReadTexture(string path, string? file)
    {
        if (file is null || !FileFacts.TryGetPictureSize(file, out var size))
            return null;
        return new Texture(path, file, size.Width, size.Height);
    }

    private IReadOnlyList<Texture>? ReadFolder(string path)
    {
        if (RootDirectory is null || Listing(System.IO.Path.Combine(RootDirectory, path)) is not { } listing)
            return null;
        var numbered = new List<(long Number, string Name)>();
        foreach (var file in listing.Files)
        {
            if (!file.EndsWith(".png", FolderListings.NameComparison))
                continue;
            var name = System.IO.Path.GetFileNameWithoutExtension(file);
            if (!long.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number))
                return null;
            numbered.Add((number, name));
        }
        numbered.Sort(static (a, b) => a.Number.CompareTo(b.Number));
        var result = new List<Texture>(numbered.Count);
        foreach (var (_, name) in numbered)
        {
            if (LoadTexture(path + "/" + name) is { } t)
                result.Add(t);
        }
        return result;
    }

    /// <summary>A folder's entries, asked of the disk once in this world's life, as its pictures are.</summary>
    private FolderListing? Listing(string folder)
    {
        if (!folders.TryGetValue(folder, out var listing))
        {
            listing = FolderListings.Of(folder);
            folders[folder] = listing;
        }
        return listing;
    }
}
