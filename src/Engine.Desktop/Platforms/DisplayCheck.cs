using System.Runtime.InteropServices;

namespace Engine.Desktop.Platforms;

/// <summary>
/// raylib carries on after its window fails to open and then crashes on the missing GL
/// context, so on Linux the display is tried here first and a missing one is reported instead.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>
    /// Why no window can open, or null when a display answers. Then <paramref name="connection"/>
    /// is our open connection to it (0 off Linux): keep it until the window is open, since a
    /// virtual X server resets when its last client leaves and drops the window library's own
    /// connection made during that reset.
    /// </summary>
    public static string? Problem(out nint connection)
    {
        connection = 0;
        if (!OperatingSystem.IsLinux()) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(x11)) return X11Problem(x11, out connection);
        // The window library speaks X11 only, and crashes when left to find that out itself.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return "the window needs X11 or XWayland: WAYLAND_DISPLAY is set but DISPLAY is not (enable XWayland in the desktop session, or use --headless)";
        return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run inside a desktop session, or use --headless)";
    }

    /// <summary>Closes a connection from <see cref="Problem"/>; 0 is none.</summary>
    public static void Release(nint connection)
    {
        if (connection != 0) _ = XCloseDisplay(connection);
    }

    private static string? X11Problem(string display, out nint connection)
    {
        try
        {
            connection = XOpenDisplay(0);
            return connection == 0 ? $"cannot connect to the X display {display} (is the X server running?)" : null;
        }
        catch (DllNotFoundException)
        {
            connection = 0;
            return "the X11 client library libX11.so.6 is missing (install libx11-6)";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
