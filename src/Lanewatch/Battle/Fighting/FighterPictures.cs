using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Battle.Fighting;

/// <summary>
/// A fighter kind's own pictures by folder (an action, a look) and by the name of the shared clip's frame they
/// stand in for, each read from its file once. The names a folder was asked for first are also kept as the
/// strings themselves: a clip's frames keep their name strings, so the per-frame swap finds them again without
/// hashing the name; any other name is looked up by value.
/// </summary>
public sealed class FighterPictures
{
    private const int KeptPerFolder = 16;

    private readonly Resources resources;
    private readonly string[] folderPaths;
    private readonly Dictionary<string, Sprite?>[] byName;
    private readonly string?[] keptNames;
    private readonly Sprite?[] keptSprites;
    private readonly int[] keptCount;

    private FighterPictures(Resources resources, string root, string[] folders)
    {
        this.resources = resources;
        folderPaths = Array.ConvertAll(folders, folder => root + folder);
        byName = new Dictionary<string, Sprite?>[folderPaths.Length];
        for (var i = 0; i < byName.Length; i++)
            byName[i] = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
        keptNames = new string?[folderPaths.Length * KeptPerFolder];
        keptSprites = new Sprite?[keptNames.Length];
        keptCount = new int[folderPaths.Length];
    }

    /// <summary>
    /// The pictures of fighter <paramref name="id"/> under <paramref name="kindFolder"/> (its folder is the two
    /// joined, then "/") in this game, shared by every fighter of that kind; each of <paramref name="folders"/> is a
    /// path under that folder ending where a picture's name follows.
    /// </summary>
    public static FighterPictures For(Engine engine, string kindFolder, string id, string[] folders)
    {
        // keyed by the two parts, so a fighter's start builds no string
        var kinds = engine.State<Cache>().Kinds;
        if (!kinds.TryGetValue((kindFolder, id), out var pictures))
        {
            pictures = new FighterPictures(engine.Resources, kindFolder + id + "/", folders);
            kinds[(kindFolder, id)] = pictures;
        }
        return pictures;
    }

    /// <summary>The picture named <paramref name="spriteName"/> in <paramref name="folder"/>; null when there is none.</summary>
    public Sprite? Get(int folder, string spriteName)
    {
        var first = folder * KeptPerFolder;
        var count = keptCount[folder];
        for (var i = first; i < first + count; i++)
        {
            if (ReferenceEquals(keptNames[i], spriteName))
                return keptSprites[i];
        }
        var sprite = Load(folder, spriteName);
        if (count < KeptPerFolder)
        {
            keptNames[first + count] = spriteName;
            keptSprites[first + count] = sprite;
            keptCount[folder] = count + 1;
        }
        return sprite;
    }

    /// <summary>
    /// Reads the pictures named like the shared clips' frames that the kind has, so a fighter's first frames load
    /// nothing. The kept names are left to play.
    /// </summary>
    public void Warm(IReadOnlyList<string> frameNames)
    {
        for (var folder = 0; folder < byName.Length; folder++)
        {
            foreach (var name in frameNames)
            {
                if (resources.HasPicture(folderPaths[folder] + name))
                    Load(folder, name);
            }
        }
    }

    private Sprite? Load(int folder, string spriteName)
    {
        var pictures = byName[folder];
        if (!pictures.TryGetValue(spriteName, out var sprite))
        {
            sprite = resources.LoadSprite(folderPaths[folder] + spriteName);
            pictures[spriteName] = sprite;
        }
        return sprite;
    }

    private sealed class Cache
    {
        public readonly Dictionary<(string KindFolder, string Id), FighterPictures> Kinds = [];
    }
}
