using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Platforms;

/// <summary>
/// When the X server goes away, Xlib prints one line to stderr and ends the process itself.
/// Its fatal-error hook is taken here so that the log file says what happened as well; saved
/// progress needs nothing, as every change is already on disk.
/// </summary>
internal static unsafe partial class LostDisplay
{
    /// <summary>The exit code of an unexpected fault.</summary>
    private const int FaultExitCode = 1;

    private static LogHub? _log;
    private static string _title = "";

    public static void ReportTo(LogHub log, string title)
    {
        if (!OperatingSystem.IsLinux()) return;
        _log = log;
        _title = title;
        try
        {
            XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib there is no X connection to lose.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(nint display)
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY") ?? "?";
        _log?.Error($"{_title} stopped on an unexpected fault: the connection to the X display {name} was lost (the X server ended or broke the connection)");
        // Xlib must not be returned to: it would end the process without the code.
        Environment.Exit(FaultExitCode);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);
}
