using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Platforms;

/// <summary>
/// Mesa's CPU rasteriser starts a thread for every core, and at 60 frames a second each of them
/// wakes, waits on the others and sleeps again several times a frame: with many cores that costs
/// more than the drawing. Four draw a 540x960 frame for about two thirds of the CPU time of fifteen,
/// and a 1080x1920 one still within a frame. Set before any OpenGL library loads, in the process's
/// own environment where the driver reads it; a GPU's driver ignores it, and a count the user set
/// is kept.
/// </summary>
internal static partial class RasterizerThreads
{
    private const string Variable = "LP_NUM_THREADS";
    private const int Threads = 4;

    /// <summary>Enough of a bad value to recognise it in the log.</summary>
    private const int ShownLength = 40;

    public static void Limit(LogHub log)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            var (count, warning) = Choose(Marshal.PtrToStringUTF8(getenv(Variable)), Environment.ProcessorCount);
            if (count != null) _ = setenv(Variable, count, overwrite: 1);
            if (warning != null) log.Warning(warning);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to set it in: the driver keeps its own count.
        }
    }

    /// <summary>
    /// The count to set (null: the user's stands) and the line that says a value was refused. A
    /// count is digits alone, spaces around them allowed, 0 too (Mesa then draws without threads
    /// of its own); Mesa takes an empty value or one without a number as unset, one a core, and a
    /// negative one as its most, so either is refused like a value that was never set.
    /// </summary>
    internal static (string? Count, string? Warning) Choose(string? chosen, int cores)
    {
        var digits = chosen.AsSpan().Trim();
        if (!digits.IsEmpty && !digits.ContainsAnyExceptInRange('0', '9')) return (null, null);
        var count = Math.Min(Threads, cores).ToString(CultureInfo.InvariantCulture);
        if (chosen == null) return (count, null);
        var shown = LogText.OneLine(chosen);
        if (shown.Length > ShownLength) shown = shown[..ShownLength] + "...";
        return (count, $"{Variable}=\"{shown}\" is not a number of threads; the software renderer is given {count}, as when it is unset.");
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint getenv(string name);

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
