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
