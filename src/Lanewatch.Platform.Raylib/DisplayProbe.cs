using System.Runtime.InteropServices;

namespace Lanewatch.Platform.Raylib;

/// <summary>
/// Whether a window can be opened: raylib goes on to draw after failing to reach the display and crashes, so the
/// display is tried here first.
/// </summary>
public static partial class DisplayProbe
{
    public static bool CanOpenWindow() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ||
        CanOpenWindow(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <param name="x11">The X display named in DISPLAY.</param>
    /// <param name="wayland">The Wayland display named in WAYLAND_DISPLAY.</param>
    public static bool CanOpenWindow(string? x11, string? wayland)
    {
        if (!string.IsNullOrEmpty(x11) && CanConnectToX(x11))
            return true;
        // raylib's window system reaches a Wayland desktop through XWayland, which sets DISPLAY; without it, try anyway
        return string.IsNullOrEmpty(x11) && !string.IsNullOrEmpty(wayland);
    }

    private static bool CanConnectToX(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
                return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // without Xlib raylib cannot reach the display either
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
