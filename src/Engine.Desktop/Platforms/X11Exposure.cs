using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Platforms;

/// <summary>
/// The window library on X11 neither redraws on an expose nor says when its window is wholly
/// covered. Both events are taken here as Xlib reads them, on the window library's connection
/// (which asks for both already), and passed on unchanged.
/// </summary>
internal static unsafe class X11Exposure
{
    private const int Expose = 12;
    private const int VisibilityNotify = 15;
    private const int StateOffset = 8;
    private const byte FullyObscured = 2;

    private static delegate* unmanaged[Cdecl]<nint, nint, byte*, int> _convertExpose;
    private static delegate* unmanaged[Cdecl]<nint, nint, byte*, int> _convertVisibility;
    private static bool _exposed;

    /// <summary>No part of the window shows: other windows cover all of it.</summary>
    public static bool Covered { get; private set; }

    /// <summary>Takes the events of the window open on this thread, once for each window; false where that cannot be done.</summary>
    public static bool TryHook()
    {
        var display = XlibWireHooks.WindowDisplay();
        if (display == 0 || !XlibWireHooks.TrySwap(display, Expose, &OnExpose, VisibilityNotify, &OnVisibility, out var expose, out var visibility)) return false;
        _convertExpose = expose;
        _convertVisibility = visibility;
        Covered = false;
        return true;
    }

    /// <summary>Whether part of the window was uncovered (and lost its picture) since the last call.</summary>
    public static bool TakeExposed()
    {
        var exposed = _exposed;
        _exposed = false;
        return exposed;
    }

    // Xlib calls these with its display lock held, so they only take note and never call Xlib.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnExpose(nint display, nint xEvent, byte* wire)
    {
        _exposed = true;
        return _convertExpose(display, xEvent, wire);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnVisibility(nint display, nint xEvent, byte* wire)
    {
        Covered = wire[StateOffset] == FullyObscured;
        return _convertVisibility(display, xEvent, wire);
    }
}
