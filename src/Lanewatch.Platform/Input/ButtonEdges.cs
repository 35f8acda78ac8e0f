namespace Lanewatch.Platform.Input;

/// <summary>
/// Turns a button's presses and releases, as the system reported them since the last frame, into the frame's
/// edges. A device that polls once a frame loses a quick tap whose press and release fall between two frames;
/// counted here, it becomes a press and a release in the same frame, which the touch dispatch and the widgets
/// take as a tap. A release and a new press in one frame end the old touch now and begin the new one next frame.
/// </summary>
public sealed class ButtonEdges
{
    private int presses;
    private int releases;
    private bool pendingPress;
    private bool held;

    public void Pressed() => presses++;

    public void Released() => releases++;

    /// <summary>The edges of this frame, given whether the button is down now; clears the counts.</summary>
    public (bool WentDown, bool Held, bool WentUp) TakeFrame(bool downNow)
    {
        bool wentDown;
        bool wentUp;
        if (pendingPress)
        {
            // the press left over from the last frame
            wentDown = true;
            wentUp = releases > 0;
            pendingPress = false;
        }
        else if (held && releases > 0 && downNow)
        {
            // let go and pressed again: this frame ends the old touch, the next begins the new one
            wentDown = false;
            wentUp = true;
            pendingPress = true;
        }
        else
        {
            wentDown = presses > 0 || (!held && downNow);
            wentUp = releases > 0 || (held && !downNow);
        }
        presses = releases = 0;
        held = downNow;
        return (wentDown, downNow && !wentUp, wentUp);
    }
}
