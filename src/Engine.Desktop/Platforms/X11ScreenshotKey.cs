using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Platforms;

/// <summary>
/// The window library saves a screenshot of its own into the working folder on F12. On X11 the
/// key's events are taken here, as Xlib reads them on the window library's connection, so the
/// game's screenshot alone is made; elsewhere the key is read from the window library.
/// </summary>
internal static unsafe partial class X11ScreenshotKey
{
    private const int KeyPress = 2;
    private const int KeyRelease = 3;
    private const nint F12Symbol = 0xFFC9;

    private static delegate* unmanaged[Cdecl]<nint, nint, byte*, int> _convertPress;
    private static delegate* unmanaged[Cdecl]<nint, nint, byte*, int> _convertRelease;
    private static byte _keycode;
    private static bool _pressed;
    private static bool _down;

    /// <summary>Takes F12 from the window open on this thread; false where that cannot be done.</summary>
    public static bool TryHook()
    {
        var display = XlibWireHooks.WindowDisplay();
        if (display == 0) return false;
        var keycode = XKeysymToKeycode(display, F12Symbol);
        if (keycode == 0 || !XlibWireHooks.TrySwap(display, KeyPress, &OnPress, KeyRelease, &OnRelease, out var press, out var release)) return false;
        _keycode = keycode;
        _pressed = _down = false;
        _convertPress = press;
        _convertRelease = release;
        return true;
    }

    /// <summary>Whether F12 went down since the last call.</summary>
    public static bool TakePress()
    {
        var pressed = _pressed;
        _pressed = false;
        return pressed;
    }

    // Xlib calls these with its display lock held, so they only take note and never call Xlib.
    // An event converted and then refused (0) is never queued, so the window library never sees it.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnPress(nint display, nint xEvent, byte* wire)
    {
        if (wire[1] != _keycode) return _convertPress(display, xEvent, wire);
        // A held key repeats its press alone; only the first one counts.
        _pressed |= !_down;
        _down = true;
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnRelease(nint display, nint xEvent, byte* wire)
    {
        if (wire[1] != _keycode) return _convertRelease(display, xEvent, wire);
        _down = false;
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, nint keysym);
}
