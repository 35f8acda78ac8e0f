using System.Runtime.InteropServices;

namespace Lanewatch.Platform.Raylib;

/// <summary>
/// A connection to the display, opened before raylib's and held until raylib has its own. raylib goes on to draw
/// after failing to reach the display and crashes, so the display is tried here first; and it is held, because an
/// X server resets when its only client leaves, and raylib's connection could arrive during the reset.
/// </summary>
public sealed partial class DisplayHold : IDisposable
{
    private IntPtr connection;

    private DisplayHold(IntPtr connection) => this.connection = connection;

    /// <summary>A hold on a display that answers, or null when no window can be opened.</summary>
    public static DisplayHold? Take() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? new DisplayHold(IntPtr.Zero)
            : Take(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <param name="x11">The X display named in DISPLAY.</param>
    /// <param name="wayland">The Wayland display named in WAYLAND_DISPLAY.</param>
    public static DisplayHold? Take(string? x11, string? wayland)
    {
        if (!string.IsNullOrEmpty(x11))
            return Connect(x11) is var opened && opened != IntPtr.Zero ? new DisplayHold(opened) : null;
        // raylib's window system reaches a Wayland desktop through XWayland, which sets DISPLAY; without it, try anyway
        return string.IsNullOrEmpty(wayland) ? null : new DisplayHold(IntPtr.Zero);
    }

    public void Dispose()
    {
        if (connection != IntPtr.Zero)
            XCloseDisplay(connection);
        connection = IntPtr.Zero;
    }

    private static IntPtr Connect(string display)
    {
        try
        {
            return XOpenDisplay(display);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // without Xlib raylib cannot reach the display either
            return IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
