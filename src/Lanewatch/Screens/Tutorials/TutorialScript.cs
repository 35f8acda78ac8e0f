using System.Numerics;
using Lanewatch.Data;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Screens.Tutorials;

/// <summary>How a running tutorial stands after a look at its screen.</summary>
public enum TutorialProgress
{
    Going = 0,

    /// <summary>The player did what it teaches: it is finished and recorded.</summary>
    Done = 1,

    /// <summary>What it teaches is gone (the screen was left, the unit fell): it ends unrecorded and comes again.</summary>
    Left = 2,
}

/// <summary>
/// One tutorial's part in play: when it is due, what each of its steps points at, and when it is
/// over. The guide asks while no tutorial runs whether it is due, and every frame while it runs how
/// it stands and where its pointer goes.
/// </summary>
public abstract class TutorialScript
{
    public abstract int Index { get; }

    /// <summary>Seconds of game time after which the tutorial finishes itself; 0 for never.</summary>
    public virtual float AutoFinishSeconds => 0f;

    /// <summary>Whether the screen shows what the tutorial teaches now; a script that says yes keeps its subject.</summary>
    public abstract bool IsDue();

    /// <summary>How the tutorial stands at <paramref name="step"/>; a script may move its tutorial to another step here.</summary>
    public abstract TutorialProgress Check(TutorialController tutorials, int step);

    /// <summary>What <paramref name="step"/> points at on screen; none hides the tutorial until it is there again.</summary>
    public abstract ScreenRect? Target(int step);

    /// <summary>What the hint of <paramref name="step"/> keeps clear of and goes beside: the target, unless buttons lie next to it.</summary>
    public virtual ScreenRect HintBeside(int step, ScreenRect target) => target;

    /// <summary>A step has just been shown, before the guide points it.</summary>
    public virtual void OnStepShown(TutorialStep step, int index) { }

    /// <summary>The tutorial has ended, finished or left: the script lets go of what it held.</summary>
    public virtual void OnEnded() { }

    /// <summary>A rectangle of <paramref name="size"/> screen pixels around a point of the world seen by <paramref name="camera"/>.</summary>
    public static ScreenRect Around(Camera camera, Vector3 world, Vector2 size)
    {
        var centre = camera.WorldToScreenPoint(world);
        return new ScreenRect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
    }
}
