using System.Runtime.CompilerServices;
using Engine.Desktop.Platforms;

namespace Window.Tests;

/// <summary>
/// A virtual X server started without -noreset resets each time its last client leaves, and a
/// client connecting during the reset is dropped. A desktop always has clients; these tests open
/// and close windows one after another, so this process stays connected while it runs, as a
/// desktop session would.
/// </summary>
internal static class HeldDisplayConnection
{
    [ModuleInitializer]
    internal static void Open()
    {
        // Never released: the process's end closes it. Without a display the tests report that themselves.
        _ = DisplayCheck.Problem(out _);
    }
}
