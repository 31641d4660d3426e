using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Platforms;

/// <summary>
/// raylib 5.5 goes on after its platform layer fails to start (its X connection refused, no GLX
/// on the display) and then calls a GL function that was never loaded. Its log is read while the
/// window opens, and that failure ends the process with the reason before raylib can crash.
/// </summary>
internal static unsafe partial class WindowStartWatch
{
    /// <summary>What raylib's platform layer logs just before it gives up.</summary>
    private static readonly string[] PlatformFailures = ["GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize Window"];

    private const string GlfwErrorPrefix = "GLFW: Error: ";
    private const string DescriptionMark = "Description: ";

    private static LogHub? _log;
    private static Action<string>? _abandon;
    private static string? _glfwError;

    /// <summary>
    /// Opens raylib's window; when its platform layer fails, <paramref name="abandon"/> gets the
    /// reason and must end the process, as raylib cannot be returned to.
    /// </summary>
    public static void OpenWindow(int width, int height, string title, LogHub log, Action<string> abandon)
    {
        if (!OperatingSystem.IsLinux())
        {
            Raylib.InitWindow(width, height, title);
            return;
        }
        _log = log;
        _abandon = abandon;
        _glfwError = null;
        Raylib.SetTraceLogCallback(&OnTrace);
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            // raylib's audio thread logs too, and the log is not made for two threads.
            Raylib.SetTraceLogCallback(null);
            _log = null;
            _abandon = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* arguments)
    {
        var text = Format(format, arguments);
        if (text.StartsWith(GlfwErrorPrefix, StringComparison.Ordinal))
        {
            // Kept for the reason, if the start fails: the error alone is often only a step on the way.
            var description = text.IndexOf(DescriptionMark, StringComparison.Ordinal);
            _glfwError = description < 0 ? text[GlfwErrorPrefix.Length..] : text[(description + DescriptionMark.Length)..];
            return;
        }
        if (Array.IndexOf(PlatformFailures, text) >= 0)
        {
            _abandon?.Invoke(_glfwError == null
                ? "the window library could not start on this display"
                : $"the window library could not start on this display ({_glfwError})");
            return;
        }
        if (level >= (int)TraceLogLevel.Warning) _log?.Warning("raylib: " + text);
    }

    private static string Format(sbyte* format, sbyte* arguments)
    {
        const int Size = 512;
        var buffer = stackalloc byte[Size];
        var length = vsnprintf(buffer, Size, format, arguments);
        if (length < 0) return Marshal.PtrToStringUTF8((nint)format) ?? "";
        return Marshal.PtrToStringUTF8((nint)buffer, Math.Min(length, Size - 1));
    }

    [LibraryImport("libc")]
    private static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* arguments);
}
