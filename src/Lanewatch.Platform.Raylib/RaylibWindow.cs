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

    // "over" for the alpha channel too, so the logical picture stays opaque under translucent sprites
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>raylib's own messages that get through: warnings and errors.</summary>
    internal const TraceLogLevel TraceLevel = TraceLogLevel.Warning;

    private const string NoDisplay = "no display to open the window on (on a server, run under xvfb-run)";

    private readonly ILog log;
    private readonly RenderTexture2D target;
    private readonly GpuTextures textures;
    private readonly TextPainter text;
    private bool handCursor;
    private readonly DrawListPainter painter;

    /// <param name="targetFps">Frames per second to hold to; 0 runs as fast as the machine can.</param>
    public RaylibWindow(string title, int targetFps, ILog log)
    {
        // raylib crashes rather than fails when it finds no display, so ask first
        if (!DisplayProbe.CanOpenWindow())
            throw new WindowException(NoDisplay);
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
        target = RL.LoadRenderTexture(Width, Height);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        textures = new GpuTextures(log);
        text = new TextPainter(log);
        painter = new DrawListPainter(textures, text);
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

    /// <summary>Shows the hand cursor while <paramref name="overButton"/>, the arrow otherwise.</summary>
    public void ShowHandCursor(bool overButton)
    {
        if (overButton == handCursor)
            return;
        handCursor = overButton;
        RL.SetMouseCursor(overButton ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    /// <summary>The pointer and keys of this frame, in logical pixels.</summary>
    public InputFrame ReadInput()
    {
        var box = CurrentLetterbox();
        var keys = Keys.None;
        if (RL.IsKeyPressed(KeyboardKey.Escape))
            keys |= Keys.Escape;
        if (RL.IsKeyPressed(KeyboardKey.Space))
            keys |= Keys.Space;
        if (RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.KpEnter))
            keys |= Keys.Enter;
        return new InputFrame
        {
            PointerPosition = box.WindowToLogical(RL.GetMousePosition()),
            PointerWentDown = RL.IsMouseButtonPressed(MouseButton.Left),
            PointerHeld = RL.IsMouseButtonDown(MouseButton.Left),
            PointerWentUp = RL.IsMouseButtonReleased(MouseButton.Left),
            KeysPressed = keys,
            WheelDelta = RL.GetMouseWheelMove(),
        };
    }

    /// <summary>Paints the frame into the logical picture and shows it.</summary>
    public void Present(DrawList list)
    {
        RL.BeginTextureMode(target);
        RL.ClearBackground(Color.Black);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        painter.Paint(list);
        RL.EndBlendMode();
        RL.EndTextureMode();

        var box = CurrentLetterbox();
        RL.BeginDrawing();
        RL.ClearBackground(Color.Black);
        // render textures are stored bottom-up
        var source = new Rectangle(0, 0, Width, -Height);
        var dest = new Rectangle(box.OffsetX, box.OffsetY, Width * box.Scale, Height * box.Scale);
        RL.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, Color.White);
        RL.EndDrawing();
    }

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
        text.Dispose();
        textures.Dispose();
        RL.UnloadRenderTexture(target);
        RL.CloseWindow();
    }

    private static Letterbox CurrentLetterbox() =>
        Letterbox.Fit(RL.GetScreenWidth(), RL.GetScreenHeight(), Width, Height);
}

/// <summary>The window cannot do what was asked; the message is one line for the player.</summary>
public sealed class WindowException(string message) : Exception(message);
