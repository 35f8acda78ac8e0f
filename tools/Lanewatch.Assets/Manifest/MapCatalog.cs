/*
 * Yields the level map's six picture paths, Road, Lot, Tree and House_1 to House_3, each already
 * carrying Folder, which RequiredPaths.Textures passes on unchanged.
 */
namespace Lanewatch.Assets.Manifest;

/// <summary>The pictures of the level map, under "Textures/UI/Menu/Map/".</summary>
public static class MapCatalog
{
    public const string Folder = "UI/Menu/Map/";
    public const int Houses = 3;

    public static IEnumerable<string> Paths()
    {
        yield return Folder + "Road";
        yield return Folder + "Lot";
        yield return Folder + "Tree";
        for (var i = 1; i <= Houses; i++)
            yield return Folder + "House_" + i;
    }
}
