using Lanewatch.Platform.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lanewatch.Platform.Raylib;

/// <summary>
/// The picture of a frame's still leading commands (<see cref="StillPrefix"/>), which each frame then starts from by
/// a plain copy. The copy has the same pixels as painting them again: the picture is painted the same way over
/// the same black.
/// </summary>
internal sealed class BackdropCache(int width, int height) : IDisposable
{
    private readonly StillPrefix still = new(width * height);
    private RenderTexture2D picture;

    /// <summary>Paints the picture again when this frame's commands ask for it.</summary>
    /// <returns>How many leading commands the picture holds; 0 when the frame is painted from scratch.</returns>
    public int Prepare(DrawList list, DrawListPainter painter)
    {
        var (count, repaint) = still.Next(list.Items);
        if (repaint)
        {
            if (picture.Id == 0)
                picture = RL.LoadRenderTexture(width, height);
            RL.BeginTextureMode(picture);
            RL.ClearBackground(Raylib_cs.Color.Black);
            painter.Paint(list.Items[..count]);
            RL.EndTextureMode();
        }
        return count;
    }

    /// <summary>Copies the picture into <paramref name="target"/>, which is being painted (between BeginTextureMode and EndTextureMode).</summary>
    public void CopyInto(RenderTexture2D target) => FramebufferCopy.Copy(picture.Id, target.Id, width, height);

    public void Dispose()
    {
        if (picture.Id != 0)
            RL.UnloadRenderTexture(picture);
        picture = default;
    }
}
