using Lanewatch.Platform.Rendering;

namespace Lanewatch.Battle.Fighting;

/// <summary>
/// A fighter's swap of the shared clip's frame for its own picture of that name, every frame. A clip holds each
/// of its frames for several frames of the game, so the last swap is kept and looked up again only when the
/// frame shown, the folder or the pictures changed.
/// </summary>
public struct PictureSwap
{
    private FighterPictures? pictures;
    private Sprite? shown;
    private int folder;
    private Sprite? own;

    /// <summary>The picture of <paramref name="from"/> in <paramref name="inFolder"/> named as <paramref name="frame"/>.</summary>
    public Sprite? Own(FighterPictures from, int inFolder, Sprite? frame)
    {
        if (!ReferenceEquals(from, pictures) || inFolder != folder || !ReferenceEquals(frame, shown))
        {
            own = from.Get(inFolder, frame?.Name ?? "");
            pictures = from;
            folder = inFolder;
            shown = frame;
        }
        return own;
    }
}
