using System.Numerics;

namespace Lanewatch.Platform.Input;

/// <summary>Keys the game reacts to.</summary>
[Flags]
public enum Keys
{
    None = 0,
    Escape = 1 << 0,
    Space = 1 << 1,
    Enter = 1 << 2,
}

/// <summary>What the input devices reported for one frame; the host fills one before every step.</summary>
public struct InputFrame
{
    /// <summary>Pointer position in logical screen pixels, origin top-left, y down.</summary>
    public Vector2 PointerPosition;
    public bool PointerWentDown;
    public bool PointerHeld;
    public bool PointerWentUp;
    public Keys KeysPressed;

    /// <summary>Mouse-wheel notches turned this frame; positive away from the player (up).</summary>
    public float WheelDelta;
}

/// <summary>The primary pointer and the keys, as the current frame sees them.</summary>
public sealed class InputState
{
    private InputFrame frame;

    public Vector2 PointerPosition => frame.PointerPosition;

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerWentDown => frame.PointerWentDown;

    /// <summary>The pointer is down at the end of this frame.</summary>
    public bool PointerHeld => frame.PointerHeld;

    /// <summary>The pointer was released this frame.</summary>
    public bool PointerWentUp => frame.PointerWentUp;

    /// <summary>Mouse-wheel notches turned this frame; positive away from the player (up).</summary>
    public float WheelDelta => frame.WheelDelta;

    public bool BackKeyPressed => (frame.KeysPressed & Keys.Escape) != 0;

    public bool WasPressed(Keys key) => (frame.KeysPressed & key) != 0;

    public void SetFrame(in InputFrame next) => frame = next;
}
