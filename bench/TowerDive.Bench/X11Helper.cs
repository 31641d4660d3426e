using System.Runtime.InteropServices;

namespace TowerDive.Bench;

/// <summary>
/// What a window manager does to a window, for a display that has none (a virtual X server):
/// a window over the whole screen, and a window made iconic as a manager makes it (unmapped, its
/// state noted where the window library reads it).
/// </summary>
internal static partial class X11Helper
{
    private const string X11 = "libX11.so.6";

    // What Xlib's calls below return says nothing of use (they queue requests); errors come as X errors.
    private const int IconicState = 3;
    private const int PropModeReplace = 0;
    private const int NormalState = 1;

    /// <summary>Opens a window over the whole screen, on top; disposed, it goes.</summary>
    public static IDisposable Cover()
    {
        var display = Open();
        var screen = XDefaultScreen(display);
        var root = XRootWindow(display, screen);
        var window = XCreateSimpleWindow(display, root, 0, 0, (uint)XDisplayWidth(display, screen), (uint)XDisplayHeight(display, screen), 0, 0, 0);
        XMapRaised(display, window);
        XSync(display, 0);
        return new Closer(display);
    }

    /// <summary>Makes the window iconic, as a window manager does on a minimise; disposed, it is restored.</summary>
    public static IDisposable Minimise(nint window)
    {
        var display = Open();
        SetState(display, window, IconicState);
        XUnmapWindow(display, window);
        XSync(display, 0);
        return new Restorer(display, window);
    }

    private static void SetState(nint display, nint window, int state)
    {
        var atom = XInternAtom(display, "WM_STATE", 0);
        // Format 32 is a C long each: the state, and no icon window.
        XChangeProperty(display, window, atom, atom, 32, PropModeReplace, [state, 0], 2);
    }

    private static nint Open()
    {
        var display = XOpenDisplay(null);
        return display != 0 ? display : throw new InvalidOperationException("no X display to open");
    }

    private sealed class Closer(nint display) : IDisposable
    {
        public void Dispose() => XCloseDisplay(display);
    }

    private sealed class Restorer(nint display, nint window) : IDisposable
    {
        public void Dispose()
        {
            SetState(display, window, NormalState);
            XMapWindow(display, window);
            XCloseDisplay(display);
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    private static partial nint XRootWindow(nint display, int screen);

    [LibraryImport(X11)]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport(X11)]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport(X11)]
    private static partial nint XCreateSimpleWindow(nint display, nint parent, int x, int y, uint width, uint height, uint border, nuint borderColor, nuint background);

    [LibraryImport(X11)]
    private static partial void XMapRaised(nint display, nint window);

    [LibraryImport(X11)]
    private static partial void XMapWindow(nint display, nint window);

    [LibraryImport(X11)]
    private static partial void XUnmapWindow(nint display, nint window);

    [LibraryImport(X11)]
    private static partial void XSync(nint display, int discard);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial void XChangeProperty(nint display, nint window, nint property, nint type, int format, int mode, nint[] data, int elements);
}
