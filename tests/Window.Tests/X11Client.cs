using System.Runtime.InteropServices;

namespace Window.Tests;

/// <summary>
/// A second client on a test's screen, doing what a window manager would there is none to do: ask
/// a window to close (WM_DELETE_WINDOW, as a close button or Alt+F4 does) or lay a window over it.
/// </summary>
internal sealed class X11Client : IDisposable
{
    private readonly nint _display;

    public X11Client(string display)
    {
        _display = XOpenDisplay(display);
        if (_display == 0) throw new InvalidOperationException($"cannot connect to the X display {display}");
    }

    /// <summary>The message a window manager sends when the player closes the window.</summary>
    public void RequestClose(string window)
    {
        var target = nuint.Parse(window);
        var message = new ClientMessageEvent
        {
            Type = ClientMessage,
            Window = target,
            MessageType = XInternAtom(_display, "WM_PROTOCOLS", 0),
            Format = 32,
            Protocol = (nint)XInternAtom(_display, "WM_DELETE_WINDOW", 0),
        };
        if (XSendEvent(_display, target, 0, 0, ref message) == 0) throw new InvalidOperationException($"the close request to window {window} could not be sent");
        _ = XFlush(_display);
    }

    /// <summary>Maps a plain window over the whole screen, above every other; it goes when this client does.</summary>
    public void CoverScreen(int width, int height)
    {
        var root = XDefaultRootWindow(_display);
        var cover = XCreateSimpleWindow(_display, root, 0, 0, (uint)width, (uint)height, 0, 0, 0);
        _ = XMapRaised(_display, cover);
        _ = XFlush(_display);
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    private const int ClientMessage = 33;

    /// <summary>XClientMessageEvent as it lies in the 192 bytes of an XEvent on a 64-bit system.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public nuint Window;
        [FieldOffset(40)] public nuint MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public nint Protocol;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern nuint XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(nint display, nuint window, int propagate, nint eventMask, ref ClientMessageEvent message);

    [DllImport("libX11.so.6")]
    private static extern nuint XDefaultRootWindow(nint display);

    [DllImport("libX11.so.6")]
    private static extern nuint XCreateSimpleWindow(nint display, nuint parent, int x, int y, uint width, uint height, uint borderWidth, nuint border, nuint background);

    [DllImport("libX11.so.6")]
    private static extern int XMapRaised(nint display, nuint window);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
