using System.Numerics;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Screens.Tutorials;

/// <summary>What a step points with: a hand whose finger touches the target, or an arrow that points up at it from below.</summary>
public enum PointerKind
{
    Hand = 0,
    ArrowUp = 1,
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

    /// <summary>Screen pixels kept between the hint and what it must not cover, and between the hint and the screen's edges.</summary>
    public const float Gap = 14f;
    public const float EdgeMargin = 8f;

    /// <summary>How far the pointer's picture reaches below and to the right of its tip, in screen pixels.</summary>
    public const float PointerReachDown = 92f;
    public const float PointerReachRight = 64f;

    public PointerKind pointer;
    public HintSide hintSide;

    /// <summary>The hint's card, in screen pixels.</summary>
    public Vector2 hintSize = new(460f, 96f);

    /// <summary>The step also marks a build position ("ToUnitBuildPos"), where its pointer slides to.</summary>
    public bool marksBuildPosition;

    public IEnumerable<string> PartNames => marksBuildPosition
        ? [TutorialController.ArrowsPart, HintPart, HintLabelPart, TutorialController.ToUnitBuildPosPart]
        : [TutorialController.ArrowsPart, HintPart, HintLabelPart];

    /// <summary>Where the hint went the last time the step was pointed, in screen pixels.</summary>
    public ScreenRect HintRect { get; private set; }

    /// <summary>Where the pointer's tip went the last time the step was pointed, in screen pixels.</summary>
    public Vector2 PointerTip { get; private set; }

    /// <summary>The tip's place on a target: the middle for the hand, the middle of the bottom edge for the arrow.</summary>
    public Vector2 Anchor(ScreenRect target) => pointer == PointerKind.Hand
        ? new Vector2(target.X + target.Width / 2f, target.Y + target.Height / 2f)
        : new Vector2(target.X + target.Width / 2f, target.Y + target.Height);

    /// <summary>Puts the pointer's tip on <paramref name="target"/> and the hint beside it.</summary>
    public void PointAt(ScreenRect target)
    {
        if (OverlayCamera() is not { } camera)
            return;
        PointerTip = Anchor(target);
        HintRect = HintPlace(target, PointerTip);
        Place(TutorialController.ArrowsPart, camera, PointerTip);
        Place(HintPart, camera, new Vector2(HintRect.X + HintRect.Width / 2f, HintRect.Y + HintRect.Height / 2f));
    }

    /// <summary>Puts the build position marker on <paramref name="target"/>'s middle.</summary>
    public void MarkBuildPosition(ScreenRect target)
    {
        if (OverlayCamera() is { } camera)
            Place(TutorialController.ToUnitBuildPosPart, camera, new Vector2(target.X + target.Width / 2f, target.Y + target.Height / 2f));
    }

    /// <summary>The hint's rectangle for a target and the pointer's tip on it, kept on screen.</summary>
    public ScreenRect HintPlace(ScreenRect target, Vector2 tip)
    {
        var (w, h) = (hintSize.X, hintSize.Y);
        var middle = new Vector2(target.X + target.Width / 2f, target.Y + target.Height / 2f);
        var side = hintSide != HintSide.Auto ? hintSide : middle.Y > Camera.ScreenHeight / 2f ? HintSide.Above : HintSide.Below;
        var centre = side switch
        {
            HintSide.Above => new Vector2(middle.X, target.Y - Gap - h / 2f),
            HintSide.Below => new Vector2(middle.X, MathF.Max(target.Y + target.Height, tip.Y + PointerReachDown) + Gap + h / 2f),
            HintSide.Left => new Vector2(target.X - Gap - w / 2f, middle.Y),
            _ => new Vector2(MathF.Max(target.X + target.Width, tip.X + PointerReachRight) + Gap + w / 2f, middle.Y),
        };
        var x = Math.Clamp(centre.X, EdgeMargin + w / 2f, Camera.ScreenWidth - EdgeMargin - w / 2f);
        var y = Math.Clamp(centre.Y, EdgeMargin + h / 2f, Camera.ScreenHeight - EdgeMargin - h / 2f);
        return new ScreenRect(x - w / 2f, y - h / 2f, w, h);
    }

    private void Place(string part, Camera camera, Vector2 screen)
    {
        if (Master.GetChildByName(Object, part) is { } obj)
            obj.Transform.Position = camera.ScreenToWorldPoint(screen);
    }

    private Camera? OverlayCamera() => Object.GetComponentInParent<TutorialOverlay>()?.CameraFor(Object.Layer);
}
