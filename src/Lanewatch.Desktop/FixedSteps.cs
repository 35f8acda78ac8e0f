using Lanewatch.Platform.Input;

namespace Lanewatch.Desktop;

/// <summary>
/// Turns the window's real frame times into whole game steps of one fixed length, so a battle depends on its
/// input alone and its replay plays back frame for frame. Input read while no step ran waits for the next one.
/// </summary>
public sealed class FixedSteps(float step)
{
    /// <summary>Beyond this many steps a slow frame slows the game down rather than jump.</summary>
    public const int MaxStepsPerFrame = 4;

    /// <summary>A frame this close to a whole number of steps counts as that many, so the window's jitter does not show.</summary>
    private const double Snap = 0.1;

    private double owed;
    private InputFrame pending;
    private bool hasPending;
    private InputFrame last;

    /// <summary>Real seconds of every step.</summary>
    public float Step => step;

    /// <summary>The steps to run for a frame of <paramref name="realSeconds"/>, at <paramref name="speed"/> times real speed.</summary>
    public int Take(float realSeconds, float speed = 1f)
    {
        owed += Math.Max(0f, realSeconds) * speed;
        var whole = Math.Round(owed / step);
        if (Math.Abs(owed / step - whole) < Snap)
            owed = whole * step;
        var steps = (int)Math.Floor(owed / step);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            owed = 0;
        }
        else
            owed -= steps * step;
        return steps;
    }

    /// <summary>Hands over what the devices reported this frame.</summary>
    public void Read(in InputFrame frame)
    {
        pending = hasPending ? Merge(pending, frame) : frame;
        hasPending = true;
    }

    /// <summary>The input of the next step: what was read since the last step, or the pointer as it was with no event.</summary>
    public InputFrame NextInput()
    {
        last = hasPending ? pending : new InputFrame { PointerPosition = last.PointerPosition, PointerHeld = last.PointerHeld };
        hasPending = false;
        return last;
    }

    /// <summary>Two frames' input as one: the later pointer, the events of both.</summary>
    private static InputFrame Merge(in InputFrame earlier, in InputFrame later) => new()
    {
        PointerPosition = later.PointerPosition,
        PointerHeld = later.PointerHeld,
        PointerWentDown = earlier.PointerWentDown || later.PointerWentDown,
        PointerWentUp = earlier.PointerWentUp || later.PointerWentUp,
        SecondaryWentDown = earlier.SecondaryWentDown || later.SecondaryWentDown,
        KeysPressed = earlier.KeysPressed | later.KeysPressed,
        WheelDelta = earlier.WheelDelta + later.WheelDelta,
    };
}
