/*
 * Tests whether an X display can give an OpenGL 3.3 core context and turns the answer into a
 * GlReport. Run guards against a missing display or library, and Probe does the work: it checks
 * for GLX, swaps in its own X error handler, makes a 1x1 buffer, then tries a core context and,
 * failing that, a legacy one whose version text is judged. Requests that can fail on the server
 * follow one pattern: clear _xError, send, XSync, read the flag that OnXError sets. A report with
 * both fields null means the probe reached no verdict.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Platforms;

/// <summary>What the X display's OpenGL offers: its renderer, or why the game's OpenGL 3.3 is not there.</summary>
internal readonly record struct GlReport(string? Renderer, string? Problem)
{
    /// <summary>Mesa's and Google's CPU rasterisers, where every triangle and sample costs main-machine time.</summary>
    public bool IsSoftware => Renderer is { } name
        && (name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || name.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
            || name.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase));
}

/// <summary>
/// Asks GLX, before the window library tries, for the OpenGL 3.3 core context the game needs, on
/// a 1x1 offscreen buffer, on the connection the caller holds open. The window library crashes
/// when that context cannot be made; here the failure becomes a reason with the version found.
/// Anything else the probe cannot do (no offscreen buffer) is left for the window library to meet.
/// </summary>
internal static unsafe partial class GlProbe
{
    /// <summary>
    /// Both libraries load at the first call into them, so a missing one surfaces as
    /// DllNotFoundException inside Run and not at start-up.
    /// </summary>
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    /// <summary>
    /// These numbers are fixed by the GLX and OpenGL headers and go to native code as they are.
    /// </summary>
    private const int GlxDrawableType = 0x8010;
    private const int GlxRenderType = 0x8011;
    private const int GlxPbufferBit = 0x4;
    private const int GlxRgbaBit = 0x1;
    private const int GlxRgbaType = 0x8014;
    private const int GlxPbufferWidth = 0x8041;
    private const int GlxPbufferHeight = 0x8040;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;
    private const uint GlVersion = 0x1F02;
    private const uint GlRenderer = 0x1F01;

    // XSync and XFree return nothing of use; the X errors they flush arrive through OnXError.
    [ThreadStatic] private static bool _xError;

    /// <summary>
    /// The caller keeps ownership of the connection, which is neither opened nor closed here. A
    /// display of 0 gives the empty report without touching a native library.
    /// </summary>
    public static GlReport Run(nint display)
    {
        if (display == 0) return default;
        try
        {
            return Probe(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return default;
        }
    }

    private static GlReport Probe(nint display)
    {
        int errorBase, eventBase;
        if (glXQueryExtension(display, &errorBase, &eventBase) == 0)
            return new GlReport(null, "the X display offers no OpenGL: its GLX extension is missing");
        // Xlib's default handler ends the process on an X error, so a refused context would kill
        // the game. The handler is process-wide, hence the old one is kept and put back in the
        // finally block.
        var previousHandler = XSetErrorHandler(&OnXError);
        try
        {
            // GLX attribute lists are name and value pairs closed by a 0; without it the library
            // would read past the array.
            int* configAttributes = stackalloc int[] { GlxDrawableType, GlxPbufferBit, GlxRenderType, GlxRgbaBit, 0 };
            int count;
            var configs = glXChooseFBConfig(display, XDefaultScreen(display), configAttributes, &count);
            if (configs == null || count == 0) return default;
            // The handle is copied out before XFree, which releases the array but not the
            // configuration it names.
            var config = configs[0];
            _ = XFree(configs);

            int* bufferAttributes = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
            _xError = false;
            var buffer = glXCreatePbuffer(display, config, bufferAttributes);
            // Requests are queued and their errors come back later; the round trip makes any error
            // arrive before the flag is read.
            _ = XSync(display, 0);
            if (buffer == 0 || _xError) return default;
            try
            {
                var core = CreateCoreContext(display, config);
                if (core != 0) return ReadWith(display, buffer, core, found => new GlReport(found.Renderer, null));
                // The refused core request may have left the flag set, which would make a good
                // legacy context look failed.
                _xError = false;
                var legacy = glXCreateNewContext(display, config, GlxRgbaType, 0, 1);
                _ = XSync(display, 0);
                if (legacy == 0 || _xError) return new GlReport(null, "OpenGL 3.3 is needed, and the display offers no usable OpenGL context");
                return ReadWith(display, buffer, legacy, found => TooOld(found.Version)
                    ? new GlReport(found.Renderer, $"OpenGL 3.3 is needed, and the display offers only OpenGL {found.Version} ({found.Renderer})")
                    : new GlReport(found.Renderer, null));
            }
            finally
            {
                glXDestroyPbuffer(display, buffer);
            }
        }
        finally
        {
            // Flushes the destroy requests while OnXError is still installed, so a late error from
            // them does not reach the previous handler.
            _ = XSync(display, 0);
            XSetErrorHandler(previousHandler);
        }
    }

    private static nint CreateCoreContext(nint display, nint config)
    {
        fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
        {
            var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB(name);
            // Without this entry point no core context can be asked for; 0 sends Probe to the
            // legacy path.
            if (create == null) return 0;
            int* attributes = stackalloc int[]
            {
                GlxContextMajorVersion, 3, GlxContextMinorVersion, 3,
                GlxContextProfileMask, GlxContextCoreProfileBit, 0,
            };
            _xError = false;
            var context = create(display, config, 0, 1, attributes);
            _ = XSync(display, 0);
            if (!_xError) return context;
            // A handle can come back even though the server reported an error, so it is destroyed
            // before failure is returned.
            if (context != 0) glXDestroyContext(display, context);
            return 0;
        }
    }

    /// <summary>
    /// Takes over the context and destroys it on every path, while the buffer stays Probe's to
    /// destroy. The judge sees managed copies of the texts, so it can run after the context is
    /// released.
    /// </summary>
    private static GlReport ReadWith(nint display, nuint buffer, nint context, Func<(string Version, string Renderer), GlReport> judge)
    {
        try
        {
            if (glXMakeContextCurrent(display, buffer, buffer, context) == 0) return default;
            var found = (Text(glGetString(GlVersion)), Text(glGetString(GlRenderer)));
            // GLX puts off destroying a context that is still current, so it is let go first.
            _ = glXMakeContextCurrent(display, 0, 0, 0);
            return judge(found);
        }
        finally
        {
            glXDestroyContext(display, context);
        }
    }

    /// <summary>A version text starts "major.minor"; one that cannot be read is not held against the driver.</summary>
    private static bool TooOld(string version)
    {
        // "3.1 Mesa" has its dot at 1, giving major 3 and minor 1: too old. "4.6.0" gives 4 and 6
        // and passes, and "?" has no dot and passes too.
        var dot = version.IndexOf('.');
        if (dot <= 0 || dot + 1 >= version.Length) return false;
        if (!int.TryParse(version.AsSpan(0, dot), out var major) || !char.IsAsciiDigit(version[dot + 1])) return false;
        var minor = version[dot + 1] - '0';
        return major < 3 || (major == 3 && minor < 3);
    }

    private static string Text(byte* text) => text == null ? "?" : Marshal.PtrToStringUTF8((nint)text) ?? "?";

    /// <summary>
    /// Called by Xlib from native code, so no exception may leave it. It only sets the flag of the
    /// thread Xlib calls it on, and Xlib ignores the returned value.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnXError(nint display, nint errorEvent)
    {
        _xError = true;
        return 0;
    }

    [LibraryImport(X11)] private static partial int XDefaultScreen(nint display);
    [LibraryImport(X11)] private static partial int XSync(nint display, int discard);
    [LibraryImport(X11)] private static partial int XFree(void* data);
    [LibraryImport(X11)] private static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);
    /// <summary>
    /// The same native function, taking the raw pointer the other overload returned, so the
    /// previous handler can be restored; 0 selects Xlib's default.
    /// </summary>
    [LibraryImport(X11, EntryPoint = "XSetErrorHandler")] private static partial nint XSetErrorHandler(nint handler);
    [LibraryImport(Gl)] private static partial int glXQueryExtension(nint display, int* errorBase, int* eventBase);
    [LibraryImport(Gl)] private static partial nint* glXChooseFBConfig(nint display, int screen, int* attributes, int* count);
    [LibraryImport(Gl)] private static partial nuint glXCreatePbuffer(nint display, nint config, int* attributes);
    [LibraryImport(Gl)] private static partial void glXDestroyPbuffer(nint display, nuint buffer);
    [LibraryImport(Gl)] private static partial nint glXCreateNewContext(nint display, nint config, int renderType, nint share, int direct);
    [LibraryImport(Gl)] private static partial void glXDestroyContext(nint display, nint context);
    [LibraryImport(Gl)] private static partial int glXMakeContextCurrent(nint display, nuint draw, nuint read, nint context);
    [LibraryImport(Gl)] private static partial nint glXGetProcAddressARB(byte* name);
    [LibraryImport(Gl)] private static partial byte* glGetString(uint name);
}
