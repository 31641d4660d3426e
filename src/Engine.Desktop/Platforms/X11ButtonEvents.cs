using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Platforms;

/// <summary>
/// The window library keeps only each mouse button's state at the end of its event poll, so a
/// press and release in one poll (a touchpad tap, a quick click) are never seen. On X11 the left
/// button's events are taken as Xlib reads them, on the window library's own connection, by
/// hooking Xlib's conversion of those two event types, and passed on unchanged.
/// </summary>
internal static unsafe class X11ButtonEvents
{
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const byte LeftButton = 1;

    private static delegate* unmanaged[Cdecl]<nint, nint, byte*, int> _convertPress;
    private static delegate* unmanaged[Cdecl]<nint, nint, byte*, int> _convertRelease;
    private static PointerPresses? _presses;

    /// <summary>Sends the left button's events of the window open on this thread to <paramref name="presses"/>; false where that cannot be done.</summary>
    public static bool TryHook(PointerPresses presses)
    {
        var display = XlibWireHooks.WindowDisplay();
        if (display == 0 || !XlibWireHooks.TrySwap(display, ButtonPress, &OnPress, ButtonRelease, &OnRelease, out var press, out var release)) return false;
        _convertPress = press;
        _convertRelease = release;
        _presses = presses;
        return true;
    }

    /// <summary>Stops sending to <paramref name="presses"/>; the hooks go with the window's connection.</summary>
    public static void Unhook(PointerPresses presses)
    {
        if (_presses == presses) _presses = null;
    }

    // Xlib calls these with its display lock held, so they only take note and never call Xlib.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnPress(nint display, nint xEvent, byte* wire)
    {
        var converted = _convertPress(display, xEvent, wire);
        if (converted != 0 && wire[1] == LeftButton) _presses?.Record(true);
        return converted;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnRelease(nint display, nint xEvent, byte* wire)
    {
        var converted = _convertRelease(display, xEvent, wire);
        if (converted != 0 && wire[1] == LeftButton) _presses?.Record(false);
        return converted;
    }
}
