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
    Digit1 = 1 << 3,
    Digit2 = 1 << 4,
    Digit3 = 1 << 5,
    Digit4 = 1 << 6,
    Digit5 = 1 << 7,
    Digit6 = 1 << 8,
    Digit7 = 1 << 9,
    Digit8 = 1 << 10,
    Q = 1 << 11,
    W = 1 << 12,
    E = 1 << 13,
    P = 1 << 14,
    M = 1 << 15,
    N = 1 << 16,
    Left = 1 << 17,
    Right = 1 << 18,
    F5 = 1 << 19,
}

public static class KeyRows
{
    /// <summary>The number keys 1 to 8, in order.</summary>
    public static readonly Keys[] Digits = [Keys.Digit1, Keys.Digit2, Keys.Digit3, Keys.Digit4, Keys.Digit5, Keys.Digit6, Keys.Digit7, Keys.Digit8];

    /// <summary>The letter keys of the skill bar, in order.</summary>
    public static readonly Keys[] Skills = [Keys.Q, Keys.W, Keys.E];

    /// <summary>How the keys of <see cref="Digits"/> and <see cref="Skills"/> are printed on their slots.</summary>
    public static readonly string[] DigitNames = ["1", "2", "3", "4", "5", "6", "7", "8"];
    public static readonly string[] SkillNames = ["Q", "W", "E"];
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

    /// <summary>The secondary (right) button went down this frame.</summary>
    public bool SecondaryWentDown;

    /// <summary>Mouse-wheel notches turned this frame; positive away from the player (up).</summary>
    public float WheelDelta;
}

/// <summary>The primary pointer and the keys, as the current frame sees them.</summary>
public sealed class InputState
{
    private InputFrame frame;

    /// <summary>Everything the devices reported for this frame, as the host handed it over.</summary>
    public ref readonly InputFrame Frame => ref frame;

    public Vector2 PointerPosition => frame.PointerPosition;

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerWentDown => frame.PointerWentDown;

    /// <summary>The pointer is down at the end of this frame.</summary>
    public bool PointerHeld => frame.PointerHeld;

    /// <summary>The pointer was released this frame.</summary>
    public bool PointerWentUp => frame.PointerWentUp;

    /// <summary>Mouse-wheel notches turned this frame; positive away from the player (up).</summary>
    public float WheelDelta => frame.WheelDelta;

    /// <summary>The secondary (right) button went down this frame: it cancels what the primary one started.</summary>
    public bool SecondaryWentDown => frame.SecondaryWentDown;

    public bool BackKeyPressed => (frame.KeysPressed & Keys.Escape) != 0;

    public bool WasPressed(Keys key) => (frame.KeysPressed & key) != 0;

    public void SetFrame(in InputFrame next) => frame = next;
}
