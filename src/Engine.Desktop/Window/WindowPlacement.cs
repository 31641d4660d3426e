namespace Engine.Desktop.Window;

/// <summary>Where the first window opens and how big it is: the arithmetic alone, with no window library.</summary>
internal static class WindowPlacement
{
    /// <summary>How much of a window must be on a monitor to be reached and dragged back.</summary>
    public const int MinimumVisibleWidth = 64;
    public const int MinimumVisibleHeight = 32;

    /// <summary>
    /// The smallest window the game allows, also set on the window itself: a quarter of the
    /// 540x960 picture, where the text and the buttons still read and a tap still finds them.
    /// </summary>
    public const int MinimumWidth = 270;
    public const int MinimumHeight = 480;

    /// <summary>
    /// A remembered window brought inside the area: scaled down to fit it (same aspect), raised to
    /// the smallest window allowed (or the whole area, where that is smaller), then moved fully in.
    /// </summary>
    public static PixelRect Bound(PixelRect window, PixelRect area)
    {
        var (width, height) = Fit(window.Width, window.Height, area);
        width = Math.Max(width, Math.Min(MinimumWidth, area.Width));
        height = Math.Max(height, Math.Min(MinimumHeight, area.Height));
        return new PixelRect(Math.Clamp(window.X, area.X, area.Right - width), Math.Clamp(window.Y, area.Y, area.Bottom - height), width, height);
    }

    /// <summary>
    /// The size, same aspect, scaled down to fit the area when it does not fit already; never
    /// scaled up, and never below one pixel.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, PixelRect area)
    {
        if (width <= area.Width && height <= area.Height) return (width, height);
        var scale = Math.Min((double)area.Width / width, (double)area.Height / height);
        return (Math.Max(1, (int)Math.Floor(width * scale)), Math.Max(1, (int)Math.Floor(height * scale)));
    }

    /// <summary>The area a window's inside may take: the work area less the title bar the window manager adds above it.</summary>
    public static PixelRect Usable(PixelRect workArea, int titleBar) =>
        new(workArea.X, workArea.Y + titleBar, workArea.Width, Math.Max(1, workArea.Height - titleBar));

    public static PixelRect Centred(int width, int height, PixelRect area) =>
        new(area.X + (area.Width - width) / 2, area.Y + (area.Height - height) / 2, width, height);

    /// <summary>The monitor holding most of the window; -1 when none holds enough of it to be reached.</summary>
    public static int MonitorOf(PixelRect window, IReadOnlyList<MonitorInfo> monitors)
    {
        var best = -1;
        long bestArea = 0;
        for (var i = 0; i < monitors.Count; i++)
        {
            var shared = window.Intersect(monitors[i].Bounds);
            if (shared.Width < Math.Min(MinimumVisibleWidth, window.Width) || shared.Height < Math.Min(MinimumVisibleHeight, window.Height)) continue;
            if (shared.Area <= bestArea) continue;
            best = i;
            bestArea = shared.Area;
        }
        return best;
    }

    /// <summary>
    /// The window to open: the remembered one when it is whole and its monitor is still there and
    /// shows it, else the default size (times the desktop's scale, fitted; or exactly as given)
    /// centred on the current monitor, with the reason the remembered one was not used.
    /// </summary>
    public static WindowStart Choose(SavedWindowRead saved, IReadOnlyList<MonitorInfo> monitors, int currentMonitor,
        (int Width, int Height) defaultSize, float scale, int titleBar, bool exactSize = false)
    {
        var problem = saved.Problem is not { } reason ? null : saved.Unreadable ? $"cannot be read ({reason})" : $"are damaged ({reason})";
        if (saved.Window is { } window && monitors.Count > 0)
        {
            var shown = MonitorOf(window.Windowed, monitors);
            if (FindMonitor(window, monitors) < 0)
            {
                problem = $"are for a screen that is gone ({window.MonitorName} {window.MonitorWidth}x{window.MonitorHeight})";
            }
            else if (shown < 0)
            {
                problem = $"place the window off every screen (at {window.Windowed.X},{window.Windowed.Y})";
            }
            else
            {
                return new WindowStart(Bound(window.Windowed, Usable(monitors[shown].WorkArea, titleBar)), window.FullScreen, null);
            }
        }

        var monitor = monitors.Count == 0 ? (MonitorInfo?)null : monitors[Math.Clamp(currentMonitor, 0, monitors.Count - 1)];
        var scaled = exactSize ? defaultSize : ((int)MathF.Round(defaultSize.Width * scale), (int)MathF.Round(defaultSize.Height * scale));
        if (monitor is not { } on) return new WindowStart(new PixelRect(0, 0, scaled.Item1, scaled.Item2), false, problem);
        var area = Usable(on.WorkArea, titleBar);
        var (fittedWidth, fittedHeight) = exactSize ? scaled : Fit(scaled.Item1, scaled.Item2, area);
        return new WindowStart(Centred(fittedWidth, fittedHeight, area), false, problem);
    }

    private static int FindMonitor(SavedWindow window, IReadOnlyList<MonitorInfo> monitors)
    {
        for (var i = 0; i < monitors.Count; i++)
        {
            var bounds = monitors[i].Bounds;
            if (monitors[i].Name == window.MonitorName && bounds.Width == window.MonitorWidth && bounds.Height == window.MonitorHeight) return i;
        }
        return -1;
    }
}

/// <summary>The window to open, and why the remembered one was not used (null: it was, or there was none).</summary>
internal readonly record struct WindowStart(PixelRect Windowed, bool FullScreen, string? Problem);
