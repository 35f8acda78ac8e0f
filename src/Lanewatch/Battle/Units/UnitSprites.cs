using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Battle.Units;

/// <summary>
/// One unit kind's own pictures by look, action and frame name, looked up by path once and then kept,
/// so the per-frame swap builds no strings. Shared by every unit of that kind, so a new unit looks nothing up again.
/// </summary>
public sealed class UnitSprites
{
    public static readonly string[] Looks = ["Normal", "Upgrade"];
    public static readonly string[] Actions = [UnitAnimationClips.Idle, UnitAnimationClips.Shoot, UnitAnimationClips.Reload, UnitAnimationClips.Dead];

    private readonly Resources resources;
    private readonly string unitID;
    private readonly Dictionary<string, Sprite?>[] byFolder = CreateFolders();

    private UnitSprites(Resources resources, string unitID)
    {
        this.resources = resources;
        this.unitID = unitID;
    }

    /// <summary>The pictures of <paramref name="unitID"/> in this game.</summary>
    public static UnitSprites For(Engine engine, string unitID)
    {
        var kinds = engine.State<Cache>().Kinds;
        if (!kinds.TryGetValue(unitID, out var sprites))
        {
            sprites = new UnitSprites(engine.Resources, unitID);
            kinds[unitID] = sprites;
        }
        return sprites;
    }

    /// <summary>The picture named <paramref name="spriteName"/> of the given look (0 normal, 1 upgraded) and action index.</summary>
    public Sprite? Get(int look, int actionIndex, string spriteName)
    {
        var folder = byFolder[look * Actions.Length + actionIndex];
        if (!folder.TryGetValue(spriteName, out var sprite))
        {
            sprite = resources.LoadSprite("Textures/Characters/Units/Unit_" + unitID + "/" + Looks[look] + "/" + Actions[actionIndex] + "/" + spriteName);
            folder[spriteName] = sprite;
        }
        return sprite;
    }

    private static Dictionary<string, Sprite?>[] CreateFolders()
    {
        var folders = new Dictionary<string, Sprite?>[Looks.Length * Actions.Length];
        for (var i = 0; i < folders.Length; i++)
            folders[i] = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
        return folders;
    }

    private sealed class Cache
    {
        public readonly Dictionary<string, UnitSprites> Kinds = new(StringComparer.Ordinal);
    }
}
