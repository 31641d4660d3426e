using System.Runtime.InteropServices;

namespace Engine.Desktop.Window;

/// <summary>
/// The desktop's work area (the screen less its panels), as the window manager publishes it on
/// X11. A bare X server has no window manager, so no panels and no title bars either.
/// </summary>
internal static unsafe partial class X11WorkArea
{
    private const string X11 = "libX11.so.6";
    private const nint Cardinal = 6;
    private const int Success = 0;

    /// <summary>The current desktop's work area on the window library's connection; false without a window manager that says.</summary>
    public static bool TryRead(out PixelRect area)
    {
        area = default;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            var display = glXGetCurrentDisplay();
            if (display == 0) return false;
            nint atom;
            fixed (byte* name = "_NET_WORKAREA\0"u8) atom = XInternAtom(display, name, onlyIfExists: 1);
            if (atom == 0) return false;
            nint type;
            int format;
            nuint count, after;
            byte* data;
            if (XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, Cardinal, &type, &format, &count, &after, &data) != Success) return false;
            try
            {
                if (data == null || format != 32 || count < 4) return false;
                // Format 32 comes as C longs, whatever their size.
                var values = (nint*)data;
                area = new PixelRect((int)values[0], (int)values[1], (int)values[2], (int)values[3]);
                return area.Width > 0 && area.Height > 0;
            }
            finally
            {
                if (data != null) _ = XFree(data);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libGL.so.1")] private static partial nint glXGetCurrentDisplay();
    [LibraryImport(X11)] private static partial nint XInternAtom(nint display, byte* name, int onlyIfExists);
    [LibraryImport(X11)] private static partial nint XDefaultRootWindow(nint display);
    [LibraryImport(X11)] private static partial int XFree(void* data);
    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete,
        nint requestedType, nint* actualType, int* actualFormat, nuint* count, nuint* bytesAfter, byte** data);
}
