using System.Diagnostics;
using Engine.Desktop.Platforms;
using Raylib_cs;

namespace Engine.Desktop.Window;

/// <summary>
/// The window's own keys and memory: F11 and Alt+Enter switch full screen (borderless, over the
/// monitor the window is on) and back to the exact windowed size and place; where the window
/// is and how big is kept in the data folder's window.json, written a moment after it stops
/// changing and at exit, and read when the next window opens.
/// </summary>
internal sealed class DesktopWindow
{
    /// <summary>A drag or a resize moves the window every frame; it is written once it has rested this long.</summary>
    private static readonly TimeSpan SaveDelay = TimeSpan.FromSeconds(0.5);

    private readonly WindowStateFile? _file;
    private readonly LogHub _log;
    /// <summary>The windowed size and place, kept while full screen for the way back.</summary>
    private PixelRect _windowed;
    private long _changedAt;
    private bool _writeFailed;

    private DesktopWindow(WindowStateFile? file, LogHub log, PixelRect windowed)
    {
        _file = file;
        _log = log;
        _windowed = windowed;
    }

    /// <summary>Whether the window covers its monitor.</summary>
    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Sizes and places the hidden window just opened (remembered, or the default fitted to its
    /// monitor and centred), then shows it. Without a data folder nothing is read or written.
    /// </summary>
    public static DesktopWindow Place(WindowSettings settings, string? dataFolder, LogHub log)
    {
        var file = dataFolder == null ? null : new WindowStateFile(dataFolder);
        var saved = file?.Read() ?? default;
        var scale = Raylib.GetWindowScaleDPI();
        var start = WindowPlacement.Choose(saved, DesktopMonitors.Read(), Raylib.GetCurrentMonitor(), (settings.Width, settings.Height),
            MathF.Max(1f, MathF.Min(scale.X, scale.Y)), DesktopMonitors.TitleBarAllowance(), settings.ExactSize);
        if (start.Problem != null) log.Warning($"Window settings {file!.Path} {start.Problem}; the window opens at its default size, centred.");
        var window = new DesktopWindow(file, log, start.Windowed);
        // A window made smaller than this is refused by the window manager, as by the next start.
        if (!settings.ExactSize) Raylib.SetWindowMinSize(WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight);
        Raylib.SetWindowSize(start.Windowed.Width, start.Windowed.Height);
        Raylib.SetWindowPosition(start.Windowed.X, start.Windowed.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (start.FullScreen) window.ToggleFullScreen();
        return window;
    }

    /// <summary>Once a frame, after the frame's input was read: the window's keys, and its changes noted for saving.</summary>
    public void Update(KeyPresses keys)
    {
        if (keys.Pressed(KeyboardKey.F11) || (keys.AltHeld() && (keys.Pressed(KeyboardKey.Enter) || keys.Pressed(KeyboardKey.KpEnter)))) ToggleFullScreen();
        if (!IsFullScreen && !Raylib.IsWindowMinimized())
        {
            var position = Raylib.GetWindowPosition();
            var now = new PixelRect((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (now != _windowed)
            {
                _windowed = now;
                Changed();
            }
        }
        if (_changedAt != 0 && Stopwatch.GetElapsedTime(_changedAt) >= SaveDelay) Save();
    }

    /// <summary>Full screen over the window's monitor, or back to the windowed size and place it had before.</summary>
    private void ToggleFullScreen()
    {
        var leaving = IsFullScreen;
        Raylib.ToggleBorderlessWindowed();
        if (leaving)
        {
            // The window library goes back to a place it noted itself; this one is where the player last left the window.
            Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
            Raylib.SetWindowPosition(_windowed.X, _windowed.Y);
        }
        Changed();
    }

    /// <summary>Writes what is still unsaved; at exit, while the window is still open.</summary>
    public void Close()
    {
        if (_file != null) Save();
    }

    private void Changed() => _changedAt = _file == null ? 0 : Math.Max(1, Stopwatch.GetTimestamp());

    private void Save()
    {
        _changedAt = 0;
        if (_file == null) return;
        var monitors = DesktopMonitors.Read();
        var index = WindowPlacement.MonitorOf(_windowed, monitors);
        if (index < 0) index = Math.Clamp(Raylib.GetCurrentMonitor(), 0, monitors.Count - 1);
        var monitor = monitors.Count > 0 ? monitors[index] : new MonitorInfo("", default, default);
        var state = new SavedWindow(_windowed, IsFullScreen, monitor.Name, monitor.Bounds.Width, monitor.Bounds.Height);
        if (_file.TryWrite(state, out var failure))
        {
            _writeFailed = false;
            return;
        }
        // A folder that refuses once refuses every move of the window: one line until it works again.
        if (!_writeFailed) _log.Error($"Cannot save the window settings to {_file.Path}: {failure}");
        _writeFailed = true;
    }
}
