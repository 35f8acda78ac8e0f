using System.Numerics;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Services;
using Raylib_cs;
using Color = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Lanewatch.Platform.Raylib;

/// <summary>
/// The game's window. Each frame's draw list is painted into a 1280×720 picture, which is shown
/// letterboxed in a window of any size; pointer positions are mapped back through the same letterbox.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private const int Width = (int)Camera.ScreenWidth;
    private const int Height = (int)Camera.ScreenHeight;

    /// <summary>raylib's own messages that get through: warnings and errors.</summary>
    internal const TraceLogLevel TraceLevel = TraceLogLevel.Warning;

    private const string NoDisplay = "no display to open the window on (on a server, run under xvfb-run)";

    private readonly ILog log;
    private readonly RenderTexture2D target;
    private readonly GpuTextures textures;
    private readonly TextPainter text;
    private bool handCursor;
    private DesktopRect windowed;
    private bool fullscreenKey;
    private readonly ButtonEdges? leftButton;
    private readonly DrawListPainter painter;
    private readonly BackdropCache backdrop = new(Width, Height);
    private long framesPresented;
    private double copiedArea;

    /// <param name="targetFps">Frames per second to hold to; 0 runs as fast as the machine can.</param>
    public RaylibWindow(string title, int targetFps, ILog log)
    {
        // raylib crashes rather than fails when it finds no display, so ask first; held until raylib has its own
        using var display = DisplayHold.Take() ?? throw new WindowException(NoDisplay);
        this.log = log;
        RL.SetTraceLogLevel(TraceLevel);
        // no multisampling: the frame is painted into a render texture, which has none, and the window only shows
        // that texture on one quad; asking for it cost a software GL a quarter of a second at start-up
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(Width, Height, title);
        if (!RL.IsWindowReady())
            throw new WindowException(NoDisplay);
        RL.SetWindowMinSize(Width / 4, Height / 4);
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(targetFps);
        windowed = WindowRect();
        target = RL.LoadRenderTexture(Width, Height);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        textures = new GpuTextures(log);
        text = new TextPainter(log);
        painter = new DrawListPainter(textures, text);
        leftButton = MouseButtonHook.Install(log);
    }

    /// <summary>Gives the window its icon, one picture per size, so the desktop can pick the one that fits.</summary>
    public unsafe void SetIcon(IReadOnlyList<string> pngFiles)
    {
        var images = new Image[pngFiles.Count];
        var count = 0;
        foreach (var file in pngFiles)
        {
            var image = RL.LoadImage(file);
            if (!RL.IsImageValid(image))
                continue;
            // the only format the window system takes
            RL.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            images[count++] = image;
        }
        if (count == 0)
        {
            log.Warn("no window icon: none of " + pngFiles.Count + " icon pictures could be read");
            return;
        }
        fixed (Image* first = images)
            RL.SetWindowIcons(first, count);
        for (var i = 0; i < count; i++)
            RL.UnloadImage(images[i]);
    }

    /// <summary>The close button was pressed.</summary>
    public bool CloseRequested => RL.WindowShouldClose();

    /// <summary>The game is in front of the player: focused and not minimised.</summary>
    public bool IsFocused => RL.IsWindowFocused() && !RL.IsWindowMinimized();

    /// <summary>Real seconds the last frame took.</summary>
    public float FrameTime => RL.GetFrameTime();

    public bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The windowed rectangle (kept while fullscreen) and whether the window is fullscreen now.</summary>
    public WindowPlacement Placement => new(IsFullscreen ? windowed : WindowRect(), IsFullscreen);

    /// <summary>The monitors of the desktop, the primary one first.</summary>
    public IReadOnlyList<DesktopRect> Monitors()
    {
        var count = RL.GetMonitorCount();
        var monitors = new DesktopRect[count];
        for (var i = 0; i < count; i++)
        {
            var at = RL.GetMonitorPosition(i);
            monitors[i] = new DesktopRect((int)at.X, (int)at.Y, RL.GetMonitorWidth(i), RL.GetMonitorHeight(i));
        }
        return monitors;
    }

    /// <summary>Puts the window where <paramref name="placement"/> says, fullscreen or not.</summary>
    public void Apply(WindowPlacement placement)
    {
        if (IsFullscreen)
            RL.ToggleBorderlessWindowed();
        var rect = placement.Window;
        RL.SetWindowSize(rect.Width, rect.Height);
        RL.SetWindowPosition(rect.X, rect.Y);
        windowed = rect;
        if (placement.Fullscreen)
            RL.ToggleBorderlessWindowed();
    }

    /// <summary>Borderless fullscreen on the monitor the window is on, or back to the window it was.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
            windowed = WindowRect();
        RL.ToggleBorderlessWindowed();
    }

    /// <summary>F11 or Alt+Enter was pressed in the frame <see cref="ReadInput"/> read last.</summary>
    public bool FullscreenKeyPressed => fullscreenKey;

    /// <summary>Shows the hand cursor while <paramref name="overButton"/>, the arrow otherwise.</summary>
    public void ShowHandCursor(bool overButton)
    {
        if (overButton == handCursor)
            return;
        handCursor = overButton;
        RL.SetMouseCursor(overButton ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    /// <summary>
    /// The pointer and keys of this frame, in logical pixels. Keys come from raylib's queue of presses, so a key
    /// pressed and released between two frames still counts; F11 and Alt+Enter are kept for <see cref="FullscreenKeyPressed"/>.
    /// </summary>
    public InputFrame ReadInput()
    {
        var box = CurrentLetterbox();
        var keys = Keys.None;
        var alt = AltHeld;
        var enter = false;
        fullscreenKey = false;
        for (var key = (KeyboardKey)RL.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)RL.GetKeyPressed())
        {
            alt |= key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
            enter |= key is KeyboardKey.Enter or KeyboardKey.KpEnter;
            fullscreenKey |= key == KeyboardKey.F11;
            keys |= GameKey(key);
        }
        // Alt+Enter belongs to the window (fullscreen), not to the dialog on top
        if (enter && alt)
        {
            fullscreenKey = true;
            keys &= ~Keys.Enter;
        }
        // a held arrow repeats, so the map keeps scrolling
        if (RL.IsKeyPressedRepeat(KeyboardKey.Left))
            keys |= Keys.Left;
        if (RL.IsKeyPressedRepeat(KeyboardKey.Right))
            keys |= Keys.Right;
        var (wentDown, held, wentUp) = leftButton?.TakeFrame(RL.IsMouseButtonDown(MouseButton.Left))
            ?? (RL.IsMouseButtonPressed(MouseButton.Left), RL.IsMouseButtonDown(MouseButton.Left), RL.IsMouseButtonReleased(MouseButton.Left));
        return new InputFrame
        {
            PointerPosition = box.WindowToLogical(RL.GetMousePosition()),
            PointerWentDown = wentDown,
            PointerHeld = held,
            PointerWentUp = wentUp,
            SecondaryWentDown = RL.IsMouseButtonPressed(MouseButton.Right),
            KeysPressed = keys,
            WheelDelta = RL.GetMouseWheelMove(),
        };
    }

    private static Keys GameKey(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => Keys.Escape,
        KeyboardKey.Space => Keys.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Keys.Enter,
        >= KeyboardKey.One and <= KeyboardKey.Eight => KeyRows.Digits[key - KeyboardKey.One],
        >= KeyboardKey.Kp1 and <= KeyboardKey.Kp8 => KeyRows.Digits[key - KeyboardKey.Kp1],
        KeyboardKey.Q => Keys.Q,
        KeyboardKey.W => Keys.W,
        KeyboardKey.E => Keys.E,
        KeyboardKey.P => Keys.P,
        KeyboardKey.M => Keys.M,
        KeyboardKey.N => Keys.N,
        KeyboardKey.Left => Keys.Left,
        KeyboardKey.Right => Keys.Right,
        KeyboardKey.F5 => Keys.F5,
        _ => Keys.None,
    };

    /// <summary>Paints the frame into the logical picture and shows it.</summary>
    public void Present(DrawList list)
    {
        var still = backdrop.Prepare(list, painter);
        RL.BeginTextureMode(target);
        if (still > 0)
        {
            backdrop.CopyInto(target);
            copiedArea += Width * Height;
        }
        else
        {
            RL.ClearBackground(Color.Black);
        }
        painter.Paint(list.Items[still..]);
        RL.EndTextureMode();

        RL.BeginDrawing();
        if (RL.GetRenderWidth() == Width && RL.GetRenderHeight() == Height)
        {
            // a window of the picture's own size takes it as it is
            FramebufferCopy.Copy(target.Id, 0, Width, Height);
        }
        else
        {
            var box = CurrentLetterbox();
            RL.ClearBackground(Color.Black);
            // render textures are stored bottom-up
            var source = new Rectangle(0, 0, Width, -Height);
            var dest = new Rectangle(box.OffsetX, box.OffsetY, Width * box.Scale, Height * box.Scale);
            RL.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, Color.White);
        }
        copiedArea += Width * Height;
        RL.EndDrawing();
        framesPresented++;
    }

    /// <summary>Frames shown so far and what painting them filled, in screens of the logical picture.</summary>
    public PaintFigures Painted => new(framesPresented, painter.PaintedArea / (Width * Height), copiedArea / (Width * Height));

    /// <summary>Writes the last presented logical picture as a 1280×720 PNG.</summary>
    public unsafe void SaveScreenshot(string path)
    {
        var image = RL.LoadImageFromTexture(target.Texture);
        try
        {
            RL.ImageFlipVertical(&image);
            RL.ImageFormat(&image, PixelFormat.UncompressedR8G8B8);
            if (!RL.ExportImage(image, path))
                throw new WindowException($"could not write the screenshot {path}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        backdrop.Dispose();
        text.Dispose();
        textures.Dispose();
        RL.UnloadRenderTexture(target);
        RL.CloseWindow();
    }

    private static bool AltHeld => RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);

    private static DesktopRect WindowRect()
    {
        var at = RL.GetWindowPosition();
        return new DesktopRect((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    private static Letterbox CurrentLetterbox() =>
        Letterbox.Fit(RL.GetScreenWidth(), RL.GetScreenHeight(), Width, Height);
}

/// <summary>What the window painted over <paramref name="Frames"/> frames, in screens (1280×720 pixels each).</summary>
/// <param name="Quads">Area of the quads drawn (pictures and the boxes of text lines).</param>
/// <param name="Copies">Area copied whole: the still backdrop into the picture, the picture into the window.</param>
public readonly record struct PaintFigures(long Frames, double Quads, double Copies)
{
    public double QuadsPerFrame => Frames == 0 ? 0 : Quads / Frames;

    public double CopiesPerFrame => Frames == 0 ? 0 : Copies / Frames;
}

/// <summary>The window cannot do what was asked; the message is one line for the player.</summary>
public sealed class WindowException(string message) : Exception(message);
