/*
 * Builds the object tree of a full-screen house advert: backdrop, picture, texts, badge, close
 * button and progress bar under one root with its own camera. Register only hands the resources a
 * builder under CardPath; the tree is made when that builder is called. Parts named by AdvertCard
 * constants share those names with the card component, which goes on the root last, once the tree
 * stands.
 */
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens.Adverts;
using static Lanewatch.Screens.Menu.MenuWidgets;

namespace Lanewatch.Templates;

/// <summary>"UI/HouseAdvert": the full-screen card of a house advert, with its own camera above everything.</summary>
public sealed class AdvertTemplates : ITemplateSource
{
    public const string CardPath = "Prefabs/" + AdvertCard.TemplatePath;

    public const float PictureWidth = 820f;
    public const float PictureHeight = 456f;

    private static readonly Color Backdrop = Color.FromBytes(14, 16, 26);
    private static readonly Color Muted = Color.FromBytes(200, 205, 220);

    public void Register(Resources resources) => resources.RegisterTemplate(CardPath, () => Build(resources));

    private static SceneObject Build(Resources resources)
    {
        var root = new SceneObject("HouseAdvert") { Layer = BattleLayers.Advert };
        // Scales the layout down a hundredfold, so the 820 by 456 picture covers 8.2 by 4.56 world
        // units.
        root.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        root.AddComponent<Panel>().Depth = 1;
        var camera = Child(root, "Camera").AddComponent<Camera>();
        camera.Depth = BattleLayers.AdvertCameraDepth;
        // The mask holds one bit per layer, so the shift selects the advert layer alone; layer 5,
        // say, would give 32.
        camera.CullingMask = 1 << BattleLayers.Advert;

        // the card takes every click of the widgets and, through them, every touch of the battle beneath it
        Child(root, "BlockClicks").AddComponent<ClickBlocker>();

        var shade = Picture(Child(root, "Backdrop"), resources, "Textures/UI/Panels/Black", Camera.ScreenWidth, Camera.ScreenHeight, 0, Backdrop);
        shade.Color = Backdrop;

        // The first creative fills the picture at build time, so the list needs at least one entry
        // or the index throws.
        Picture(Child(root, AdvertCard.PicturePart, 0f, 40f), resources, AdvertCreatives.All[0].Picture, PictureWidth, PictureHeight, 2,
            Color.FromBytes(60, 90, 140));
        Text(Child(root, AdvertCard.HeadlinePart, 0f, -228f), "", 42f, 3);
        var line = Text(Child(root, AdvertCard.LinePart, 0f, -276f), "", 27f, 3);
        line.Color = Muted;

        Picture(Child(root, "Badge", -584f, 318f), resources, AdvertCreatives.Badge, 72f, 40f, 3, Color.FromBytes(250, 200, 40));
        var notice = Text(Child(root, "Notice", -538f, 318f), "Advertisement", 24f, 3, TextAlign.Left);
        notice.Color = Muted;

        Text(Child(root, AdvertCard.CountdownPart, 380f, 318f), "", 28f, 3, TextAlign.Right);
        // The handler looks the card up at the click, because the component does not exist yet at
        // this point.
        TextButton(root, resources, AdvertCard.CloseButtonPart, "Textures/UI/Buttons/Button_Red", AdvertCard.CloseCaption,
            520f, 318f, 170f, 62f, 4, _ => root.GetComponent<AdvertCard>()!.CloseButton_OnClick(), AdvertCard.CloseLabelPart);

        var bar = Child(root, AdvertCard.ProgressPart, 0f, -322f);
        Picture(bar, resources, "Textures/UI/Bars/Frame", 620f, 30f, 3, Color.FromBytes(40, 40, 50));
        // At 608 by 20 inside 620 by 30, the fill leaves 6 of the frame showing at each end and 5
        // above and below.
        var fill = Picture(Child(bar, "Fill"), resources, "Textures/UI/Bars/Fill_Yellow", 608f, 20f, 4, Color.FromBytes(250, 200, 40));
        fill.FillKind = FillKind.Horizontal;
        var progress = bar.AddComponent<ProgressBar>();
        progress.Foreground = fill;
        progress.Value = 0f;

        root.AddComponent<AdvertCard>();
        return root;
    }
}
