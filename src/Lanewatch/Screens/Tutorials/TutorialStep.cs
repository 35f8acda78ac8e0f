using System.Numerics;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Screens.Tutorials;

/// <summary>
/// What a step points with: a hand whose finger touches the target, or an arrow, which points up at a
/// target in the upper half of the screen and down at one in the lower half. A hand that would hang
/// off the screen becomes an arrow: from above at the bottom edge, by the half at the right edge.
/// </summary>
public enum PointerKind
{
    Hand = 0,
    Arrow = 1,
}

/// <summary>Where a step's hint goes around its target; <see cref="Auto"/> picks above for a target in the lower half, below otherwise.</summary>
public enum HintSide
{
    Auto = 0,
    Above = 1,
    Below = 2,
    Left = 3,
    Right = 4,
}

/// <summary>
/// One step of a tutorial: its pointer ("Arrows") and its hint. Pointed at a target's rectangle on
/// screen, the pointer's tip goes on the target and the hint beside it, clear of the target and the
/// pointer and inside the screen.
/// </summary>
public sealed class TutorialStep : Component, INamedParts
{
    public const string HintPart = "Hint";
    public const string HintLabelPart = "HintLabel";

    /// <summary>The pointer's three pictures under "Arrows"; one shows at a time.</summary>
    public const string HandPart = "Hand";
    public const string ArrowUpPart = "ArrowUp";
    public const string ArrowDownPart = "ArrowDown";

    /// <summary>Screen pixels kept between the hint and what it must not cover, and between the hint and the screen's edges.</summary>
    public const float Gap = 14f;
    public const float EdgeMargin = 8f;

    /// <summary>How far the hand reaches below and right of its fingertip, and the arrow's length, in screen pixels.</summary>
    public const float HandReachDown = 92f;
    public const float HandReachRight = 64f;
    public const float ArrowLength = 96f;

    /// <summary>Where in a target the hand's finger rests: a little below and right of the middle, so the hand hides little of it.</summary>
    public const float HandRest = 0.62f;

    public PointerKind pointer;
    public HintSide hintSide;

    /// <summary>The hint's card, in screen pixels.</summary>
    public Vector2 hintSize = new(440f, 96f);

    /// <summary>The step also marks a build position ("ToUnitBuildPos"), where its pointer slides to.</summary>
    public bool marksBuildPosition;

    public IEnumerable<string> PartNames => marksBuildPosition
        ? [TutorialController.ArrowsPart, HandPart, ArrowUpPart, ArrowDownPart, HintPart, HintLabelPart, TutorialController.ToUnitBuildPosPart]
        : [TutorialController.ArrowsPart, HandPart, ArrowUpPart, ArrowDownPart, HintPart, HintLabelPart];

    /// <summary>Which picture points, as the step was last pointed: <see cref="HandPart"/>, <see cref="ArrowUpPart"/> or <see cref="ArrowDownPart"/>.</summary>
    public string Pose { get; private set; } = HandPart;

    /// <summary>Where the hint went the last time the step was pointed, in screen pixels.</summary>
    public ScreenRect HintRect { get; private set; }

    /// <summary>Where the pointer's tip went the last time the step was pointed, in screen pixels.</summary>
    public Vector2 PointerTip { get; private set; }

    /// <summary>The picture that points at <paramref name="target"/>.</summary>
    public string PoseFor(ScreenRect target)
    {
        var lowerHalf = target.Y + target.Height / 2f > Camera.ScreenHeight / 2f;
        if (pointer == PointerKind.Arrow)
            return lowerHalf ? ArrowDownPart : ArrowUpPart;
        var tip = HandTip(target);
        if (tip.Y + HandReachDown > Camera.ScreenHeight - EdgeMargin)
            return ArrowDownPart;
        if (tip.X + HandReachRight > Camera.ScreenWidth - EdgeMargin)
            return lowerHalf ? ArrowDownPart : ArrowUpPart;
        return HandPart;
    }

    /// <summary>The tip's place on a target: inside it for the hand, the middle of the edge the arrow comes from.</summary>
    public static Vector2 Anchor(ScreenRect target, string pose) => pose switch
    {
        HandPart => HandTip(target),
        ArrowUpPart => new Vector2(target.X + target.Width / 2f, target.Y + target.Height),
        _ => new Vector2(target.X + target.Width / 2f, target.Y),
    };

    /// <summary>Puts the pointer's tip on <paramref name="target"/> and the hint beside <paramref name="beside"/> (the target when none).</summary>
    public void PointAt(ScreenRect target, ScreenRect? beside = null)
    {
        if (OverlayCamera() is not { } camera)
            return;
        ShowPose(PoseFor(target));
        PointerTip = Anchor(target, Pose);
        HintRect = HintPlace(beside ?? target, PointerTip, Pose);
        Place(TutorialController.ArrowsPart, camera, PointerTip);
        Place(HintPart, camera, new Vector2(HintRect.X + HintRect.Width / 2f, HintRect.Y + HintRect.Height / 2f));
    }

    /// <summary>Puts the build position marker on <paramref name="target"/>'s middle.</summary>
    public void MarkBuildPosition(ScreenRect target)
    {
        if (OverlayCamera() is { } camera)
            Place(TutorialController.ToUnitBuildPosPart, camera, new Vector2(target.X + target.Width / 2f, target.Y + target.Height / 2f));
    }

    /// <summary>The hint's rectangle beside a target, clear of it and of the pointer, kept on screen.</summary>
    public ScreenRect HintPlace(ScreenRect target, Vector2 tip, string pose)
    {
        var (w, h) = (hintSize.X, hintSize.Y);
        var middle = new Vector2(target.X + target.Width / 2f, target.Y + target.Height / 2f);
        var side = hintSide != HintSide.Auto ? hintSide : middle.Y > Camera.ScreenHeight / 2f ? HintSide.Above : HintSide.Below;
        var top = pose == ArrowDownPart ? MathF.Min(target.Y, tip.Y - ArrowLength) : target.Y;
        var bottom = pose switch
        {
            HandPart => MathF.Max(target.Y + target.Height, tip.Y + HandReachDown),
            ArrowUpPart => MathF.Max(target.Y + target.Height, tip.Y + ArrowLength),
            _ => target.Y + target.Height,
        };
        var right = pose == HandPart ? MathF.Max(target.X + target.Width, tip.X + HandReachRight) : target.X + target.Width;
        var centre = side switch
        {
            HintSide.Above => new Vector2(middle.X, top - Gap - h / 2f),
            HintSide.Below => new Vector2(middle.X, bottom + Gap + h / 2f),
            HintSide.Left => new Vector2(target.X - Gap - w / 2f, middle.Y),
            _ => new Vector2(right + Gap + w / 2f, middle.Y),
        };
        var x = Math.Clamp(centre.X, EdgeMargin + w / 2f, Camera.ScreenWidth - EdgeMargin - w / 2f);
        var y = Math.Clamp(centre.Y, EdgeMargin + h / 2f, Camera.ScreenHeight - EdgeMargin - h / 2f);
        return new ScreenRect(x - w / 2f, y - h / 2f, w, h);
    }

    private static Vector2 HandTip(ScreenRect target) => new(target.X + target.Width * HandRest, target.Y + target.Height * HandRest);

    private void ShowPose(string pose)
    {
        if (pose == Pose && Master.GetChildByName(Object, pose) is { ActiveSelf: true })
            return;
        Pose = pose;
        foreach (var part in (ReadOnlySpan<string>)[HandPart, ArrowUpPart, ArrowDownPart])
            Master.GetChildByName(Object, part)?.SetActive(part == pose);
    }

    private void Place(string part, Camera camera, Vector2 screen)
    {
        if (Master.GetChildByName(Object, part) is { } obj)
            obj.Transform.Position = camera.ScreenToWorldPoint(screen);
    }

    private Camera? OverlayCamera() => Object.GetComponentInParent<TutorialOverlay>()?.CameraFor(Object.Layer);
}
