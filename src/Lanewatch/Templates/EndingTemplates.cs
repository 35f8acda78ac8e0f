/*
 * Builds the ending as one tree: Register passes the fixed captions to Build, which makes one
 * panel for each through Sequence and adds the cover, the blocker and the button around them.
 * Panel depths stack the layers, with the cover at 0, the story at 10 and the button at 20.
 * EndingController takes the clicks and finds its parts by the names it defines.
 */
using System.Globalization;
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens;
using static Lanewatch.Screens.Menu.MenuWidgets;

namespace Lanewatch.Templates;

/// <summary>
/// "UI/Ending": the black cover, the blocker, the story panels (each a picture with its caption on a
/// dark strip along the bottom) and the next button, on a camera of their own above every screen.
/// </summary>
public sealed class EndingTemplates : ITemplateSource
{
    /// <summary>The story, one caption per panel picture "Textures/UI/Ending/Sequence_" + number.</summary>
    public static readonly IReadOnlyList<string> Captions =
    [
        "The last night. Every zombie in the land came for the town, and the watch held the barricade until dawn.",
        "At first light the field lay quiet. Not one of them had got through.",
        "The town came out to cheer its defenders. Lanewatch had held.",
        "The watch goes on. Out in the dark field, something stirs... Thank you for playing!",
    ];

    public const string SequencePicturePrefix = "Textures/UI/Ending/Sequence_";

    /// <summary>
    /// Centre of the strip, the caption and the button; at 120 tall the strip spans -360 to -240.
    /// </summary>
    private const float StripY = -300f;
    private const float StripHeight = 120f;

    public const string TemplatePath = Master.TemplatesFolder + EndingController.TemplatePath;

    public void Register(Resources resources) => resources.RegisterTemplate(TemplatePath, () => Build(resources, Captions));

    /// <summary>The ending with one panel per caption, the pictures taken in order.</summary>
    public static SceneObject Build(Resources resources, IReadOnlyList<string> captions)
    {
        var root = new SceneObject("Ending") { Layer = BattleLayers.Ending };
        root.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var camera = Child(root, "Camera").AddComponent<Camera>();
        camera.Depth = BattleLayers.EndingCameraDepth;
        camera.CullingMask = 1 << BattleLayers.Ending;
        var controller = root.AddComponent<EndingController>();

        var cover = Child(root, EndingController.BlackPanelPart);
        cover.AddComponent<Panel>().Depth = 0;
        Picture(cover, resources, "Textures/UI/Panels/Black", DialogTemplates.CoverWidth, DialogTemplates.CoverHeight, 0, Color.Black);
        DialogTemplates.TouchBlocker(root, EndingController.BlockTouchPart);

        var sequences = Child(root, EndingController.SequencesPart);
        // Pictures and panel names count from 1, so caption 0 goes with Sequence_1.
        for (var i = 0; i < captions.Count; i++)
            Sequence(resources, sequences, i + 1, captions[i]);

        var next = Child(root, "Next");
        next.AddComponent<Panel>().Depth = 20;
        TextButton(next, resources, EndingController.NextButtonPart, "Textures/UI/Buttons/Button_Green", "Next", 520f, StripY, 180f, 76f, 2,
            _ => controller.NextButton_OnClick());
        return root;
    }

    private static void Sequence(Resources resources, SceneObject sequences, int number, string caption)
    {
        var panel = Child(sequences, "Sequence_" + number.ToString(CultureInfo.InvariantCulture));
        // The panels share one depth and one place, so nothing in this tree puts one before
        // another.
        panel.AddComponent<Panel>().Depth = 10;
        Picture(Child(panel, "Picture"), resources, SequencePicturePrefix + number.ToString(CultureInfo.InvariantCulture), Camera.ScreenWidth,
            Camera.ScreenHeight, 0, Color.FromBytes(40, 40, 60));
        var strip = Picture(Child(panel, "Strip", 0f, StripY), resources, "Textures/UI/Panels/Black", Camera.ScreenWidth, StripHeight, 1, Color.Black);
        strip.Color = Color.Black.WithAlpha(0.6f);
        var text = Text(Child(panel, "Caption", -90f, StripY), caption, 30f, 2);
        // Centred on -90, a full line spans -570 to 390 and stays 40 clear of the button, whose
        // left edge is at 430.
        text.MaxWidth = 960f;
    }
}
