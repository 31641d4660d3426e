using System.Runtime.InteropServices;

namespace Engine.Desktop.Platforms;

/// <summary>
/// Mesa's CPU rasteriser starts a thread for every core, and at 60 frames a second each of them
/// wakes, waits on the others and sleeps again several times a frame: with many cores that costs
/// more than the drawing. Four draw a 540x960 frame for about two thirds of the CPU time of fifteen,
/// and a 1080x1920 one still within a frame. Set before any OpenGL library loads, in the process's
/// own environment where the driver reads it; a GPU's driver ignores it, and a value the user set
/// is kept.
/// </summary>
internal static partial class RasterizerThreads
{
    private const string Variable = "LP_NUM_THREADS";
    private const int Threads = 4;

    public static void Limit()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            var count = Math.Min(Threads, Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
            _ = setenv(Variable, count, overwrite: 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to set it in: the driver keeps its own count.
        }
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
