namespace Lanewatch.Platform.Raylib;

/// <summary>A rectangle of the desktop in screen pixels (a monitor, a window), origin top-left.</summary>
public readonly record struct DesktopRect(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}

/// <summary>
/// Where the window sits and how big it is when it is not fullscreen, and whether it is fullscreen.
/// The windowed rectangle is kept while fullscreen, so leaving fullscreen (or the next start) finds it.
/// </summary>
public readonly record struct WindowPlacement(DesktopRect Window, bool Fullscreen)
{
    /// <summary>The smallest window the game opens (a quarter of the logical screen each way).</summary>
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    /// <summary>
    /// The placement as it can be shown on <paramref name="monitors"/> (the first is the primary one): a window
    /// whose centre lies on no monitor is centred on the primary one, and no window is larger than that monitor
    /// or smaller than the minimum.
    /// </summary>
    public WindowPlacement OnScreen(IReadOnlyList<DesktopRect> monitors)
    {
        if (monitors.Count == 0)
            return this;
        var centreX = Window.X + Window.Width / 2;
        var centreY = Window.Y + Window.Height / 2;
        var home = monitors[0];
        var shown = false;
        foreach (var monitor in monitors)
        {
            if (monitor.Contains(centreX, centreY))
            {
                home = monitor;
                shown = true;
                break;
            }
        }
        var width = Math.Clamp(Window.Width, MinWidth, Math.Max(MinWidth, home.Width));
        var height = Math.Clamp(Window.Height, MinHeight, Math.Max(MinHeight, home.Height));
        var rect = shown
            ? Window with { Width = width, Height = height }
            : new DesktopRect(home.X + (home.Width - width) / 2, home.Y + (home.Height - height) / 2, width, height);
        return this with { Window = rect };
    }
}
