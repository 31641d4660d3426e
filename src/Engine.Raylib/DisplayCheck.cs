using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// raylib carries on after its window fails to open and then crashes on the missing GL
/// context, so on Linux the display is tried here first and a missing one is reported instead.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Why no window can open, or null when a display answers.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(x11)) return X11Problem(x11);
        // The window library speaks X11 only, and crashes when left to find that out itself.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return "the window needs X11 or XWayland: WAYLAND_DISPLAY is set but DISPLAY is not (enable XWayland in the desktop session, or use --headless)";
        return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run inside a desktop session, or use --headless)";
    }

    private static string? X11Problem(string display)
    {
        try
        {
            var connection = XOpenDisplay(0);
            if (connection == 0) return $"cannot connect to the X display {display} (is the X server running?)";
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library libX11.so.6 is missing (install libx11-6)";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
