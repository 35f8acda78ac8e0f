/*
 * Registers the screen transition and builds it as one object tree on a layer of its own, drawn by
 * a camera that renders just that layer. Child copies the parent's layer, so the root's layer has
 * to be set before parts are added. The doors start open and the loading label hidden; the
 * Transition component on the root is given its parts by name through its constants.
 */
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens;

namespace Lanewatch.Templates;

/// <summary>
/// "UI/Transition": two doors parked just beyond the screen's sides, pinned at their inner edges so
/// that both at x = 0 meet in the middle; the logo and the loading label in front of them; its own
/// camera above every other, and a blocker that keeps clicks from the screen while the doors move.
/// </summary>
public sealed class TransitionTemplates : ITemplateSource
{
    public const string Path = Master.TemplatesFolder + UIController.TransitionTemplate;
    public const string LoadingText = "Loading...";

    /// <summary>
    /// Serves as both the door's width and its parking distance. The closed pair covers twice this,
    /// 1320 units, so a wider screen would show gaps at the sides.
    /// </summary>
    public const float DoorWidth = 660f;

    private static readonly Color FallbackDoor = Color.FromBytes(74, 66, 92);

    public void Register(Resources resources) => resources.RegisterTemplate(Path, () => Build(resources));

    private static SceneObject Build(Resources resources)
    {
        var root = new SceneObject("Transition") { Layer = BattleLayers.Transition };
        // One hundred units of the layout below make one world unit.
        root.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var panel = root.AddComponent<Panel>();
        panel.Depth = 1000;
        root.AddComponent<Transition>();

        var eye = Child(root, "Camera");
        var camera = eye.AddComponent<Camera>();
        camera.Depth = BattleLayers.TransitionCameraDepth;
        // The mask has one bit per layer, so this camera draws the transition and nothing from
        // other layers.
        camera.CullingMask = 1 << BattleLayers.Transition;

        Child(root, "BlockClicks").AddComponent<ClickBlocker>();

        // With pivot 1 the position is the door's right edge: at -660 it spans -1320 to -660, and
        // at 0 it spans -660 to 0. The right door mirrors this with pivot 0.
        Door(resources, root, Transition.LeftDoorPart, "Textures/UI/Transition/LeftDoor", -DoorWidth, pivotX: 1f);
        Door(resources, root, Transition.RightDoorPart, "Textures/UI/Transition/RightDoor", DoorWidth, pivotX: 0f);

        var logo = Child(root, Transition.LogoPart).AddComponent<TextureWidget>();
        logo.Texture = resources.LoadTexture("Textures/UI/Transition/Logo");
        logo.Width = 640f;
        logo.Height = 320f;
        logo.Depth = 2;
        logo.Object.Transform.LocalPosition = new Vector3(0f, 40f, 0f);

        var loading = Child(root, Transition.LoadingLabelPart);
        loading.Transform.LocalPosition = new Vector3(0f, -200f, 0f);
        var label = loading.AddComponent<Label>();
        label.Text = LoadingText;
        label.FontSize = 40f;
        label.OutlineWidth = 3f;
        label.Depth = 3;
        loading.SetActive(false);
        return root;
    }

    private static void Door(Resources resources, SceneObject root, string name, string path, float x, float pivotX)
    {
        var door = Child(root, name);
        door.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var picture = door.AddComponent<TextureWidget>();
        picture.Texture = resources.LoadTexture(path);
        // A missing picture becomes a plain coloured door, so the transition still covers the
        // screen. The logo has no such fallback.
        if (picture.Texture is null)
        {
            picture.Texture = Texture.White;
            picture.Color = FallbackDoor;
        }
        picture.Width = DoorWidth;
        picture.Height = Camera.ScreenHeight;
        picture.Pivot = new Vector2(pivotX, 0.5f);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name) { Layer = parent.Layer };
        child.SetParent(parent);
        return child;
    }
}
