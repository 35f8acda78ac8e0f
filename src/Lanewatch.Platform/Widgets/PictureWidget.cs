using Lanewatch.Platform.Rendering;

namespace Lanewatch.Platform.Widgets;

/// <summary>
/// A widget showing a picture stretched over its rectangle, optionally only partly: with a
/// <see cref="FillKind"/> other than None only <see cref="FillAmount"/> of it shows (cool-down and
/// freeze overlays, bars).
/// </summary>
public abstract class PictureWidget : Widget
{
    private float fillAmount = 1f;

    public FillKind FillKind { get; set; }

    /// <summary>0..1 share of the picture shown when <see cref="FillKind"/> is set; clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fill from the other side (right to left, top to bottom, counter-clockwise).</summary>
    public bool FillInvert { get; set; }

    /// <summary>The picture drawn.</summary>
    public abstract Texture? Picture { get; }

    /// <summary>Sizes the widget to its picture, one local unit per pixel.</summary>
    public void MakePixelPerfect()
    {
        if (Picture is not { } picture)
            return;
        Width = picture.Width;
        Height = picture.Height;
    }

    internal override void Draw(DrawList list, in WidgetQuad quad)
    {
        if (Picture is not { } picture || (FillKind != FillKind.None && fillAmount <= 0f))
            return;
        ref var cmd = ref quad.AddTo(list, DrawKind.Sprite);
        cmd.Texture = picture;
        cmd.Fill = FillKind;
        cmd.FillAmount = FillKind == FillKind.None ? 1f : fillAmount;
        cmd.FillInvert = FillInvert;
    }
}

/// <summary>A widget that shows a texture.</summary>
public sealed class TextureWidget : PictureWidget
{
    public Texture? Texture { get; set; }

    /// <summary>Same as <see cref="Texture"/>.</summary>
    public Texture? MainTexture
    {
        get => Texture;
        set => Texture = value;
    }

    public override Texture? Picture => Texture;
}

/// <summary>A widget that shows a sprite.</summary>
public sealed class SpriteWidget : PictureWidget
{
    public Sprite? Sprite { get; set; }

    /// <summary>Name of the current sprite, "" when none.</summary>
    public string SpriteName => Sprite?.Name ?? "";

    public override Texture? Picture => Sprite?.Texture;
}
