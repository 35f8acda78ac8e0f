/*
 * Registers the tutorial overlay, built from a table of steps. The outer index of the table is the
 * tutorial number and the inner one the step's place, and the builder turns them into one object
 * per tutorial with children Step_0, Step_1 and so on. Each step gets a hint card sized to its
 * text, three pointer poses and a TutorialStep component holding its settings. Tutorials, steps
 * and poses are all built inactive, so nothing shows until other code switches them on.
 */
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Tweening;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens.Tutorials;
using static Lanewatch.Screens.Menu.MenuWidgets;

namespace Lanewatch.Templates;

/// <summary>
/// The tutorial overlay ("Tutorials/Tutorial Root"): its two cameras and, under "Tutorials", one
/// object per tutorial holding its steps in order, each a pointer and a hint. Nothing on it takes
/// the pointer, so every press goes through to what the step asks the player to press.
/// </summary>
public sealed class TutorialTemplates : ITemplateSource
{
    public const string Path = Master.TemplatesFolder + TutorialController.TutorialRootTemplate;

    public const string HandPicture = "Textures/UI/Tutorial/Hand";
    public const string ArrowPicture = "Textures/UI/Tutorial/Arrow";
    public const string HintPicture = "Textures/UI/Tutorial/Hint";

    public const float HintFontSize = 26f;
    /// <summary>
    /// Half of this is left on each side of the text: it is taken off the card's width for wrapping
    /// and added to the text's height for the card.
    /// </summary>
    private const float HintPadding = 36f;

    /// <summary>One step as the player reads it: what points, where the hint goes, the hint's width.</summary>
    private sealed record Step(string Text, PointerKind Pointer = PointerKind.Hand, HintSide Side = HintSide.Auto, float Width = 440f,
        bool MarksBuildPosition = false);

    /// <summary>The steps of every tutorial, by tutorial number.</summary>
    private static readonly Step[][] Tutorials =
    [
        // BuildUnitInGameplay
        [
            new("Tap level 1 to start your first battle!"),
            new("This is your gold. It grows by itself and drops from fallen zombies.", PointerKind.Arrow),
            new("Press and hold this defender to buy it."),
            new("Keep holding and drag it onto a lit square in a lane.", Side: HintSide.Right, MarksBuildPosition: true),
            new("Now let go over the lit square, or click it, to place your defender."),
        ],
        // ReloadUnit
        [new("Out of ammo! Tap the defender to reload it.")],
        // UnitAllowedDead
        [new("Defenders lost, of those you may lose. Reach the limit and the battle is lost.", PointerKind.Arrow, Width: 480f)],
        // UpgradeUnitInGameplay
        [new("This defender can be upgraded: hold it until the bar fills. It costs the gold shown.", Width: 480f)],
        // UpgradeStatsOfUnit
        [
            new("Stars make your defenders stronger for good. Open Units!"),
            new("Tap here to buy this upgrade with your stars.", Side: HintSide.Above),
        ],
        // GetFreeReward
        [new("A free gift is waiting for you: tap to open it!")],
        // ViewZombieInfo
        [new("A new kind of zombie! Tap to see what it can do.", Side: HintSide.Left, Width: 300f)],
        // ReturnToMenu
        [new("Back to the map, on to the next level, or play again.", Side: HintSide.Left, Width: 250f)],
    ];

    private static readonly Color HintFallback = Color.FromBytes(245, 232, 200);
    private static readonly Color PointerFallback = Color.FromBytes(250, 220, 60);

    public void Register(Resources resources) => resources.RegisterTemplate(Path, () => Build(resources));

    private static SceneObject Build(Resources resources)
    {
        var root = new SceneObject(TutorialController.TutorialRootName) { Layer = BattleLayers.Tutorial };
        root.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        root.AddComponent<TutorialOverlay>();
        // Each camera draws a single layer at its own depth, so a tutorial is moved from one
        // camera to the other by changing its layer.
        AddCamera(root, TutorialOverlay.CameraPart, BattleLayers.TutorialCameraDepth, BattleLayers.Tutorial);
        AddCamera(root, TutorialOverlay.OverDialogsCameraPart, BattleLayers.TutorialOverDialogsCameraDepth, BattleLayers.TutorialOverDialogs);

        var tutorials = Child(root, TutorialController.TutorialsPart);
        for (var index = 0; index < Tutorials.Length; index++)
        {
            // TutorialParts and the table are read with the same index, so a tutorial added to one
            // needs its entry at the same place in the other. Moving an entry would also break the
            // comparison with TutorialsIndex below.
            var tutorial = Child(tutorials, TutorialOverlay.TutorialParts[index]);
            // The steps are built before the layer is changed below, so the recursive call reaches
            // their hints and pointers too.
            for (var i = 0; i < Tutorials[index].Length; i++)
                BuildStep(resources, tutorial, "Step_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Tutorials[index][i]);
            // the level complete dialog's buttons are pointed at on the dialog itself
            if (index == TutorialsIndex.ReturnToMenu)
                tutorial.SetLayerRecursively(BattleLayers.TutorialOverDialogs);
            tutorial.SetActive(false);
        }
        return root;
    }

    private static void AddCamera(SceneObject root, string name, float depth, int layer)
    {
        var camera = Child(root, name).AddComponent<Camera>();
        camera.Depth = depth;
        // Shifting turns a layer number into its mask bit: layer 5 would give 32.
        camera.CullingMask = 1 << layer;
    }

    private static void BuildStep(Resources resources, SceneObject tutorial, string name, Step step)
    {
        var obj = Child(tutorial, name);
        var hint = Child(obj, TutorialStep.HintPart);
        var label = DialogTemplates.Darken(Text(Child(hint, TutorialStep.HintLabelPart, 0f, 2f), step.Text, HintFontSize, 2));
        // The wrap width has to be set before the height is read for the card, since wrapping
        // decides the number of lines. A step 440 wide wraps at 404, and text 64 high then gets a
        // card of 440 by 100.
        label.MaxWidth = step.Width - HintPadding;
        // the card fits the wrapped text
        var size = new Vector2(step.Width, label.Height + HintPadding);
        Picture(hint, resources, HintPicture, size.X, size.Y, 1, HintFallback);

        var component = obj.AddComponent<TutorialStep>();
        component.pointer = step.Pointer;
        component.hintSide = step.Side;
        // The height is known only after wrapping, so the finished size is stored with the step
        // for whoever places the card.
        component.hintSize = size;
        component.marksBuildPosition = step.MarksBuildPosition;

        // the pointer's object sits on its tip, so a pulse keeps the tip on the target
        var arrows = Child(obj, TutorialController.ArrowsPart);
        // The pointer grows by 12 percent and shrinks back in turn. It ignores the time scale so
        // that it keeps moving while the battle is paused or slowed.
        var pulse = arrows.AddComponent<ScaleTweener>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.12f, 1.12f, 1f);
        pulse.Duration = 0.45f;
        pulse.Style = TweenerStyle.PingPong;
        pulse.IgnoreTimeScale = true;
        // The offsets put each picture's tip near the parent's origin, the point that is aimed at
        // and that the pulse leaves in place. The upward arrow is centred at -42 and 96 high, so
        // its top edge is at 6; the downward one has its bottom edge at -6.
        Picture(Child(arrows, TutorialStep.HandPart, 24f, -36f), resources, HandPicture, 96f, 96f, 3, PointerFallback);
        var up = Child(arrows, TutorialStep.ArrowUpPart, 0f, -42f);
        // Both arrows use one picture that points down; half a turn makes it point up.
        up.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        Picture(up, resources, ArrowPicture, 96f, 96f, 3, PointerFallback);
        Picture(Child(arrows, TutorialStep.ArrowDownPart, 0f, 42f), resources, ArrowPicture, 96f, 96f, 3, PointerFallback);
        // The three poses are built for every step, whatever its pointer kind, and switched off.
        // The arrows object itself stays active, so showing a pointer means switching on one pose.
        foreach (var pose in arrows.Children)
            pose.SetActive(false);

        // The marker object exists just for steps that ask for it, which in the table is the one
        // about dragging a defender to a square. Code looking for it must expect it to be absent
        // elsewhere.
        if (step.MarksBuildPosition)
            Child(obj, TutorialController.ToUnitBuildPosPart);
        obj.SetActive(false);
    }
}
