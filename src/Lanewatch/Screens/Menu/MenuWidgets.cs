using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Screens.Menu;

/// <summary>
/// Small builders for the menus' detached widget trees, in pixels under a root scaled 0.01. A
/// picture that is missing draws as a plain rectangle of its colour, so layouts hold without art.
/// </summary>
public static class MenuWidgets
{
    public static readonly Color TextColor = Color.White;
    public static readonly Color Outline = Color.FromBytes(40, 28, 44);

    /// <summary>A screen's "UI Root": pixels under a 0.01 scale, seen by its own camera.</summary>
    public static SceneObject ScreenRoot()
    {
        var root = new SceneObject("UI Root") { Layer = BattleLayers.UI };
        root.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var camera = Child(root, "Camera").AddComponent<Camera>();
        camera.CullingMask = BattleLayers.UIMask;
        camera.ClearColor = Color.Black;
        return root;
    }

    public static SceneObject Child(SceneObject parent, string name, float x = 0f, float y = 0f)
    {
        var child = new SceneObject(name) { Layer = parent.Layer };
        child.Transform.LocalPosition = new Vector3(x, y, 0f);
        child.SetParent(parent);
        return child;
    }

    public static TextureWidget Picture(SceneObject obj, Resources resources, string path, float width, float height,
        int depth, Color fallback)
    {
        var picture = obj.AddComponent<TextureWidget>();
        picture.Texture = resources.LoadTexture(path);
        if (picture.Texture is null)
        {
            picture.Texture = Texture.White;
            picture.Color = fallback;
        }
        picture.Width = width;
        picture.Height = height;
        picture.Depth = depth;
        return picture;
    }

    public static Label Text(SceneObject obj, string text, float fontSize, int depth, TextAlign alignment = TextAlign.Center)
    {
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Depth = depth;
        label.Color = TextColor;
        label.OutlineColor = Outline;
        label.OutlineWidth = MathF.Max(2f, fontSize / 12f);
        label.Alignment = alignment;
        if (alignment == TextAlign.Left)
            label.Pivot = new Vector2(0f, 0.5f);
        else if (alignment == TextAlign.Right)
            label.Pivot = new Vector2(1f, 0.5f);
        return label;
    }

    /// <summary>The caption's name in a <see cref="TextButton"/> whose screen does not look it up.</summary>
    public const string CaptionPart = "Label";

    /// <summary>
    /// A labelled button on a picture; <paramref name="onClick"/> gets the button's object. A screen that
    /// rewrites the caption names it with <paramref name="captionPart"/>.
    /// </summary>
    public static SceneObject TextButton(SceneObject parent, Resources resources, string name, string face, string caption,
        float x, float y, float width, float height, int depth, Action<SceneObject> onClick, string captionPart = CaptionPart)
    {
        var obj = Child(parent, name, x, y);
        Picture(obj, resources, face, width, height, depth, Color.FromBytes(70, 150, 70));
        Text(Child(obj, captionPart, 0f, 4f), caption, height * 0.42f, depth + 2);
        Clickable(obj, onClick);
        return obj;
    }

    /// <summary>A round button with an icon; <paramref name="onClick"/> gets the button's object.</summary>
    public static SceneObject IconButton(SceneObject parent, Resources resources, string name, string face, string icon,
        float x, float y, float size, int depth, Action<SceneObject> onClick)
    {
        var obj = Child(parent, name, x, y);
        Picture(obj, resources, face, size, size, depth, Color.FromBytes(60, 120, 190));
        Picture(Child(obj, "Icon"), resources, icon, size * 0.62f, size * 0.62f, depth + 1, Color.White);
        Clickable(obj, onClick);
        return obj;
    }

    public static Button Clickable(SceneObject obj, Action<SceneObject> onClick)
    {
        var button = obj.AddComponent<Button>();
        button.OnClick = b => onClick(b.Object);
        return button;
    }
}
