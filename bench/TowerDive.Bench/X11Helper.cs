using System.Runtime.InteropServices;

namespace TowerDive.Bench;

/// <summary>
/// What a window manager does to a window, for a display that has none (a virtual X server):
/// a window over the whole screen, a window made iconic as a manager makes it (unmapped, its
/// state noted where the window library reads it), and the request to close a window that its
/// close button sends. Each works on the display named, or without one on DISPLAY's.
/// </summary>
internal static partial class X11Helper
{
    private const string X11 = "libX11.so.6";

    // What Xlib's calls below return says nothing of use (they queue requests); errors come as X errors.
    private const int IconicState = 3;
    private const int PropModeReplace = 0;
    private const int NormalState = 1;

    /// <summary>Opens a window over the whole screen, on top; disposed, it goes.</summary>
    public static IDisposable Cover(string? displayName = null)
    {
        var display = Open(displayName);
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
        var display = Open(null);
        Iconify(display, window);
        return new Restorer(display, window);
    }

    /// <summary>Makes the window iconic for the rest of its life: for one that is closed minimised, which nothing may restore.</summary>
    public static void MinimiseForGood(nint window, string? displayName = null)
    {
        var display = Open(displayName);
        Iconify(display, window);
        XCloseDisplay(display);
    }

    private static void Iconify(nint display, nint window)
    {
        SetState(display, window, IconicState);
        XUnmapWindow(display, window);
        XSync(display, 0);
    }

    private static void SetState(nint display, nint window, int state)
    {
        var atom = XInternAtom(display, "WM_STATE", 0);
        // Format 32 is a C long each: the state, and no icon window.
        XChangeProperty(display, window, atom, atom, 32, PropModeReplace, [state, 0], 2);
    }

    /// <summary>WM_DELETE_WINDOW, as a window manager sends it when the player closes the window.</summary>
    public static void RequestClose(nint window, string? displayName = null)
    {
        var display = Open(displayName);
        var message = new ClientMessageEvent
        {
            Type = ClientMessage,
            Window = window,
            MessageType = XInternAtom(display, "WM_PROTOCOLS", 0),
            Format = 32,
            Protocol = XInternAtom(display, "WM_DELETE_WINDOW", 0),
        };
        var sent = XSendEvent(display, window, 0, 0, ref message);
        XSync(display, 0);
        XCloseDisplay(display);
        if (sent == 0) throw new InvalidOperationException($"the close request to window {window} could not be sent");
    }

    private const int ClientMessage = 33;

    /// <summary>XClientMessageEvent as it lies in the 192 bytes of an XEvent on a 64-bit system.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public nint Window;
        [FieldOffset(40)] public nint MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public nint Protocol;
    }

    private static nint Open(string? name)
    {
        var display = XOpenDisplay(name);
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

    [LibraryImport(X11)]
    private static partial int XSendEvent(nint display, nint window, int propagate, nint eventMask, ref ClientMessageEvent message);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial void XChangeProperty(nint display, nint window, nint property, nint type, int format, int mode, nint[] data, int elements);
}
