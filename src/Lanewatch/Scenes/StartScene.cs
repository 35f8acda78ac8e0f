/*
 * Registers and builds a small start screen whose only behaviour is a button that counts clicks.
 * Register gives Build to the engine's scene registry, so the objects are created when the scene
 * is built and not at registration. Build sets up the camera first, then a pixel-scaled root, and
 * uses AddPicture and AddLabel for the widgets below it. The click count is a local captured by
 * the handler, so it starts again from zero with each build.
 */
using System.Numerics;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Scenes;

/// <summary>
/// The first scene the window shows until the title screen exists: a background, the game's name and a
/// button that counts its clicks, all through the widget toolkit.
/// </summary>
public static class StartScene
{
    public const string Title = "Lanewatch";
    public const string ButtonText = "Click me";
    public const string BackgroundPath = "Textures/Background/bg_stage_1";
    public const string ButtonPath = "Textures/UI/Buttons/Button_Green";

    private static readonly Color FallbackBackground = Color.FromBytes(58, 92, 64);
    private static readonly Color FallbackButton = Color.FromBytes(70, 160, 70);

    public static void Register(Engine engine) => engine.Scenes.Register(LanewatchGame.StartScene, Build);

    /// <summary>What the button says after <paramref name="clicks"/> clicks.</summary>
    public static string ClickedText(int clicks) => clicks == 1 ? "Clicked once" : $"Clicked {clicks} times";

    private static void Build(Engine engine)
    {
        var camera = engine.CreateObject("Camera").AddComponent<Camera>();
        // Half the visible height in world units: 2 x 3.6 = 7.2, which is the 720-pixel background
        // at the root's 0.01 scale. Change one without the other and the background no longer fits
        // the view.
        camera.OrthographicSize = 3.6f;
        camera.ClearColor = Color.Black;

        // widgets under the root are sized in pixels
        var root = engine.CreateObject("UI Root");
        root.Transform.LocalScale = new Vector3(0.01f);

        AddPicture(engine, root, "Background", BackgroundPath, FallbackBackground, 1280f, 720f, depth: 0);

        var title = AddLabel(engine, root, "Title", Title, 110f, depth: 2);
        title.Object.Transform.LocalPosition = new Vector3(0f, 150f, 0f);
        title.OutlineWidth = 6f;

        // Face and caption are children of this object, so moving it moves the whole button.
        var buttonObject = engine.CreateObject("Button", root);
        buttonObject.Transform.LocalPosition = new Vector3(0f, -120f, 0f);
        AddPicture(engine, buttonObject, "Face", ButtonPath, FallbackButton, 320f, 110f, depth: 3);
        var caption = AddLabel(engine, buttonObject, "Caption", ButtonText, 40f, depth: 4);
        caption.OutlineWidth = 3f;
        var button = buttonObject.AddComponent<Button>();
        var clicks = 0;
        // The count goes up before the text is made, so the first click gives "Clicked once" and
        // the second "Clicked 2 times".
        button.Clicked += _ => caption.Text = ClickedText(++clicks);
    }

    private static void AddPicture(Engine engine, SceneObject parent, string name, string path, Color fallback,
        float width, float height, int depth)
    {
        var picture = engine.CreateObject(name, parent).AddComponent<TextureWidget>();
        picture.Texture = engine.Resources.LoadTexture(path);
        // A texture that cannot be loaded is replaced by plain white tinted with the fallback
        // colour, giving a flat rectangle. A loaded texture keeps the widget's default colour.
        if (picture.Texture is null)
        {
            picture.Texture = Texture.White;
            picture.Color = fallback;
        }
        // Set in both cases, so the layout does not depend on the size of the image.
        picture.Width = width;
        picture.Height = height;
        picture.Depth = depth;
    }

    /// <summary>
    /// Returns the label so the caller can go on to place it, outline it or, as with the caption,
    /// change its text later.
    /// </summary>
    private static Label AddLabel(Engine engine, SceneObject parent, string name, string text, float fontSize, int depth)
    {
        var label = engine.CreateObject(name, parent).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Depth = depth;
        return label;
    }
}
