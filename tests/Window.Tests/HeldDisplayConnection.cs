using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Window.Tests;

/// <summary>
/// A virtual X server started without -noreset resets each time its last client leaves, and a
/// client connecting during the reset is dropped. A desktop always has clients; these tests open
/// and close windows one after another, so this process stays connected while it runs, as a
/// desktop session would.
/// </summary>
internal static class HeldDisplayConnection
{
    // Never closed: the process's end closes it.
    private static nint _connection;

    [ModuleInitializer]
    internal static void Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            _connection = XOpenDisplay(0);
        }
        catch (DllNotFoundException)
        {
            // The tests then report the missing library themselves.
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);
}
