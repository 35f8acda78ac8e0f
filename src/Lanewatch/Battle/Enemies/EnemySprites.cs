using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Battle.Enemies;

/// <summary>
/// One enemy kind's own pictures by action folder and frame name, looked up by path once and then
/// kept, so the per-frame re-skin builds no strings. Shared by every enemy of that kind.
/// </summary>
public sealed class EnemySprites
{
    public const int Idle = 0;
    public const int Walk = 1;
    public const int Attack = 2;
    public const int Dead = 3;
    public const int None = 4;

    private static readonly string[] Folders = ["Idle/", "Walk/", "Attack/", "Dead/", ""];

    private readonly Resources resources;
    private readonly string prefix;
    private readonly Dictionary<string, Sprite?>[] byFolder;

    private EnemySprites(Resources resources, string enemyID)
    {
        this.resources = resources;
        prefix = "Textures/Characters/Enemies/Enemy_" + enemyID + "/";
        byFolder = new Dictionary<string, Sprite?>[Folders.Length];
        for (var i = 0; i < byFolder.Length; i++)
            byFolder[i] = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
    }

    /// <summary>The pictures of <paramref name="enemyID"/> in this game.</summary>
    public static EnemySprites For(Engine engine, string enemyID)
    {
        var kinds = engine.State<Cache>().Kinds;
        if (!kinds.TryGetValue(enemyID, out var sprites))
        {
            sprites = new EnemySprites(engine.Resources, enemyID);
            kinds[enemyID] = sprites;
        }
        return sprites;
    }

    /// <summary>The picture named <paramref name="spriteName"/> in the given action folder; null when there is none.</summary>
    public Sprite? Get(int folder, string spriteName)
    {
        var pictures = byFolder[folder];
        if (!pictures.TryGetValue(spriteName, out var sprite))
        {
            sprite = resources.LoadSprite(prefix + Folders[folder] + spriteName);
            pictures[spriteName] = sprite;
        }
        return sprite;
    }

    private sealed class Cache
    {
        public readonly Dictionary<string, EnemySprites> Kinds = new(StringComparer.Ordinal);
    }
}
