using System.Runtime.InteropServices;

namespace Engine.Desktop.Platforms;

/// <summary>
/// Xlib turns each event off the wire into its own form through a converter per event type, on
/// each connection. Swapped on the window library's connection, a converter sees what that
/// library's event poll reads, before it does.
/// </summary>
internal static unsafe partial class XlibWireHooks
{
    /// <summary>The connection of the window open on this thread, or 0 where there is none (or no GLX).</summary>
    public static nint WindowDisplay()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try
        {
            return glXGetCurrentDisplay();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>Puts in converters for a press and a release event type, with the ones they replace; both or, where Xlib refuses either, neither.</summary>
    public static bool TrySwap(nint display, int pressEvent, delegate* unmanaged[Cdecl]<nint, nint, byte*, int> onPress,
        int releaseEvent, delegate* unmanaged[Cdecl]<nint, nint, byte*, int> onRelease,
        out delegate* unmanaged[Cdecl]<nint, nint, byte*, int> previousPress, out delegate* unmanaged[Cdecl]<nint, nint, byte*, int> previousRelease)
    {
        previousPress = XESetWireToEvent(display, pressEvent, onPress);
        previousRelease = XESetWireToEvent(display, releaseEvent, onRelease);
        if (previousPress != null && previousRelease != null) return true;
        XESetWireToEvent(display, pressEvent, previousPress);
        XESetWireToEvent(display, releaseEvent, previousRelease);
        return false;
    }

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, byte*, int> XESetWireToEvent(
        nint display, int eventNumber, delegate* unmanaged[Cdecl]<nint, nint, byte*, int> convert);
}
