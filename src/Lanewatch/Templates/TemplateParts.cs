using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Battle.Units;
using Lanewatch.Platform.Audio;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Templates;

/// <summary>Small building blocks shared by the battle templates.</summary>
internal static class TemplateParts
{
    /// <summary>An empty child at a local position (a spawn point, a group).</summary>
    public static SceneObject Empty(SceneObject parent, string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        obj.SetParent(parent);
        return obj;
    }

    /// <summary>
    /// A child with a sprite renderer. The battle roots work in pixels, so the renderer's object is
    /// scaled back up to show its picture at <paramref name="scale"/> times its pixel size.
    /// </summary>
    public static SpriteRenderer SpriteChild(SceneObject parent, string name, float scale, Vector3 position, Sprite? sprite = null)
    {
        var obj = Empty(parent, name, position);
        var pixels = scale * Camera.PixelsPerUnit;
        obj.Transform.LocalScale = new Vector3(pixels, pixels, 1f);
        return obj.AddComponent(new SpriteRenderer { Sprite = sprite });
    }

    /// <summary>A child with a sprite widget of the given size and depth.</summary>
    public static SpriteWidget Picture(SceneObject parent, string name, Sprite? sprite, Vector2 size, int depth)
    {
        var obj = Empty(parent, name, Vector3.Zero);
        return obj.AddComponent(new SpriteWidget { Sprite = sprite, Width = size.X, Height = size.Y, Depth = depth });
    }

    /// <summary>
    /// A small progress bar of the battle (health, shots, upgrade): the frame picture of <paramref name="look"/> and,
    /// inside it, the fill picture <paramref name="fill"/> of "Textures/UI/Bars", drawn one depth above the frame and
    /// emptying to the left.
    /// </summary>
    public static ProgressBar Bar(Resources resources, SceneObject parent, string name, Vector3 position, string fill, BarLook look)
    {
        var obj = Empty(parent, name, position);
        var frame = resources.LoadTexture("Textures/UI/Bars/" + look.FramePicture);
        obj.AddComponent(new TextureWidget
        {
            Texture = frame ?? Texture.White,
            Color = frame is null ? new Color(0.1f, 0.1f, 0.1f, 0.8f) : Color.White,
            Width = look.Frame.X,
            Height = look.Frame.Y,
            Depth = look.Depth,
        });
        var inner = Empty(obj, "Fill", Vector3.Zero);
        var fillTexture = resources.LoadTexture("Textures/UI/Bars/" + fill);
        var fillWidget = inner.AddComponent(new TextureWidget
        {
            Texture = fillTexture ?? Texture.White,
            Width = look.Fill.X,
            Height = look.Fill.Y,
            Depth = look.Depth + 1,
            FillKind = FillKind.Horizontal,
        });
        var bar = obj.AddComponent<ProgressBar>();
        bar.Foreground = fillWidget;
        return bar;
    }

    /// <summary>A bar slot's marks (<see cref="SlotMarks"/>): its key in the top-left corner, the cool-down's seconds in the middle.</summary>
    public static void SlotMarks(SceneObject slot, Vector2 size, int depth)
    {
        slot.AddComponent<Battle.SlotMarks>();
        var key = Empty(slot, Battle.SlotMarks.HotkeyPart, new Vector3(-size.X / 2f + 14f, size.Y / 2f - 14f, 0f));
        key.AddComponent(new Label { FontSize = 20f, OutlineWidth = 2f, Depth = depth });
        var seconds = Empty(slot, Battle.SlotMarks.CountdownLabelPart, new Vector3(0f, 8f, 0f));
        seconds.AddComponent(new Label { FontSize = 34f, OutlineWidth = 3f, Depth = depth });
    }

    /// <summary>The dark cover of a slot that a cool-down fill uncovers from the bottom.</summary>
    public static SceneObject CountdownOverlay(SceneObject parent, string name, Resources resources, Vector2 size, int depth)
    {
        var countdown = Empty(parent, name, Vector3.Zero);
        var overlay = resources.LoadTexture("Textures/UI/Panels/Slot_Countdown");
        countdown.AddComponent(new TextureWidget
        {
            Texture = overlay ?? Texture.White,
            Color = overlay is null ? new Color(0f, 0f, 0f, 0.6f) : Color.White,
            Width = size.X,
            Height = size.Y,
            Depth = depth,
            FillKind = FillKind.Vertical,
        });
        return countdown;
    }
}

/// <summary>The sizes of a bar's frame and fill, the frame's depth and its picture in "Textures/UI/Bars".</summary>
internal readonly record struct BarLook(Vector2 Frame, Vector2 Fill, int Depth, string FramePicture = BarLook.SmallFrame)
{
    public const string SmallFrame = "Small_Frame";

    /// <summary>The fighters' health: outlined, on a black track, with a fill notched in quarters.</summary>
    public const string HealthFrame = "Health_Frame";
    public const string HealthFillPrefix = "Health_Fill_";
}
