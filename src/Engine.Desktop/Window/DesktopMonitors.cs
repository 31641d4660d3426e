using Raylib_cs;

namespace Engine.Desktop.Window;

/// <summary>The monitors the window library sees, with their work areas, and the title bar a window gets on this desktop.</summary>
internal static class DesktopMonitors
{
    /// <summary>A window manager's title bar; a guess, as the manager does not say before the window is shown.</summary>
    private const int TitleBar = 40;

    /// <summary>Off X11 the work area is not asked for: room for a taskbar or dock and a title bar instead.</summary>
    private const int TaskbarAndTitleBar = 88;

    public static List<MonitorInfo> Read()
    {
        X11WorkArea.TryRead(out var desktopWorkArea);
        var monitors = new List<MonitorInfo>();
        var count = Raylib.GetMonitorCount();
        for (var i = 0; i < count; i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            var bounds = new PixelRect((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (bounds.Width <= 0 || bounds.Height <= 0) continue;
            var workArea = bounds.Intersect(desktopWorkArea);
            monitors.Add(new MonitorInfo(Raylib.GetMonitorName_(i) ?? "", bounds, workArea.Width > 0 ? workArea : bounds));
        }
        return monitors;
    }

    /// <summary>The room to leave above a window's inside: none on a bare X server, which draws no title bars.</summary>
    public static int TitleBarAllowance()
    {
        if (!OperatingSystem.IsLinux()) return TaskbarAndTitleBar;
        return X11WorkArea.TryRead(out _) ? TitleBar : 0;
    }
}
