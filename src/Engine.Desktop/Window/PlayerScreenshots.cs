using Engine.Desktop.Drawing;
using Engine.Desktop.Platforms;
using Raylib_cs;

namespace Engine.Desktop.Window;

/// <summary>F12: the frame as the window shows it, saved into the data folder's screenshots/, and the log says where.</summary>
internal sealed class PlayerScreenshots(string? dataFolder, string prefix, LogHub log)
{
    /// <summary>Made once the window is open: the key is taken from the window's own connection.</summary>
    private readonly bool _keyHooked = X11ScreenshotKey.TryHook();

    /// <summary>Whether F12 went down since the last frame.</summary>
    public bool Requested(KeyPresses keys) => _keyHooked ? X11ScreenshotKey.TakePress() : keys.Pressed(KeyboardKey.F12);

    /// <summary>Saves what has been drawn of the frame so far; call before it is shown.</summary>
    public void Save(bool multisampled)
    {
        if (dataFolder == null)
        {
            log.Warning("Cannot save a screenshot: there is no data folder (everything is kept in memory only).");
            return;
        }
        var path = ScreenshotFolder.NextPath(dataFolder, prefix, DateTime.UtcNow);
        if (ScreenCapture.TrySavePng(path, multisampled, out var failure)) log.Notice($"Screenshot saved to {path}");
        else log.Error($"Cannot save the screenshot to {path}: {failure}");
    }
}
