using System.Numerics;

namespace Lanewatch.Platform.Input;

/// <summary>
/// Input for the headless host, driven like a mouse: move, press, hold, release. Each call
/// describes what happens before the next frame; the host takes one frame's worth per step.
/// </summary>
public sealed class ScriptedPointer
{
    private Vector2 position;
    private bool held;
    private bool wentDown;
    private bool wentUp;
    private Keys keys;
    private float wheel;
    private bool secondary;

    public Vector2 Position => position;

    public bool IsHeld => held;

    public void MoveTo(Vector2 screen) => position = screen;

    public void MoveTo(float x, float y) => position = new Vector2(x, y);

    public void Press()
    {
        if (held)
            return;
        held = true;
        wentDown = true;
    }

    public void Press(float x, float y)
    {
        MoveTo(x, y);
        Press();
    }

    public void Release()
    {
        if (!held && !wentDown)
            return;
        held = false;
        wentUp = true;
    }

    /// <summary>Press and release before the same frame, as a quick tap.</summary>
    public void Tap(float x, float y)
    {
        Press(x, y);
        Release();
    }

    public void PressKey(Keys key) => keys |= key;

    /// <summary>A click of the secondary (right) button before the next frame.</summary>
    public void RightClick() => secondary = true;

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (positive up) before the next frame.</summary>
    public void Scroll(float notches) => wheel += notches;

    /// <summary>Makes the next frame report exactly <paramref name="frame"/> (a recorded frame played back).</summary>
    public void Set(in InputFrame frame)
    {
        position = frame.PointerPosition;
        wentDown = frame.PointerWentDown;
        held = frame.PointerHeld;
        wentUp = frame.PointerWentUp;
        keys = frame.KeysPressed;
        wheel = frame.WheelDelta;
        secondary = frame.SecondaryWentDown;
    }

    /// <summary>The frame to report next; clears the one-frame events.</summary>
    public InputFrame TakeFrame()
    {
        var frame = new InputFrame
        {
            PointerPosition = position,
            PointerWentDown = wentDown,
            PointerHeld = held,
            PointerWentUp = wentUp,
            KeysPressed = keys,
            WheelDelta = wheel,
            SecondaryWentDown = secondary,
        };
        wentDown = wentUp = secondary = false;
        keys = Keys.None;
        wheel = 0f;
        return frame;
    }
}
