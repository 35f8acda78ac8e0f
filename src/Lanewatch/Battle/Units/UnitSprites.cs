using Lanewatch.Battle.Fighting;
using Lanewatch.Platform.Core;

namespace Lanewatch.Battle.Units;

/// <summary>A unit kind's own pictures by look, action and frame name, shared by every unit of that kind.</summary>
public static class UnitSprites
{
    public static readonly string[] Looks = ["Normal", "Upgrade"];
    public static readonly string[] Actions = [UnitAnimationClips.Idle, UnitAnimationClips.Shoot, UnitAnimationClips.Reload, UnitAnimationClips.Dead];

    private static readonly string[] Folders = [.. Looks.SelectMany(look => Actions.Select(action => look + "/" + action + "/"))];

    /// <summary>The pictures of <paramref name="unitID"/> in this game.</summary>
    public static FighterPictures For(Engine engine, string unitID) =>
        FighterPictures.For(engine, "Textures/Characters/Units/Unit_", unitID, Folders);

    /// <summary>The folder of a look (0 normal, 1 upgraded) and an action index.</summary>
    public static int Folder(int look, int actionIndex) => look * Actions.Length + actionIndex;
}
