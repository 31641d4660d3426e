using Engine.Desktop.Platforms;
using Raylib_cs;

namespace Engine.Desktop.Window;

/// <summary>
/// Whether a frame is drawn: only while the window shows (not minimised, not wholly covered), and
/// only when what it shows changed since the last frame drawn: the game's picture, the window's
/// size, or part of the window uncovered. A still window then costs no drawing at all.
/// </summary>
internal sealed class WindowRedraw
{
    private readonly bool _exposureEvents = X11Exposure.TryHook();
    private bool _stale = true;
    private int _width;
    private int _height;

    /// <summary>Whether this frame is to be drawn, given whether the game's picture changed; a change unseen is drawn once the window shows again.</summary>
    public bool ShouldDraw(bool newPicture)
    {
        _stale |= newPicture;
        if (Raylib.IsWindowMinimized() || (_exposureEvents && X11Exposure.Covered))
        {
            // Whatever showed is gone by the time the window shows again.
            _stale = true;
            return false;
        }
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        _stale |= width != _width || height != _height;
        if (_exposureEvents) _stale |= X11Exposure.TakeExposed();
        if (!_stale) return false;
        _stale = false;
        _width = width;
        _height = height;
        return true;
    }
}
