using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Window;

/// <summary>The system's monotonic clock, slept on to the microsecond where the system can (whole milliseconds on Windows, rounded up).</summary>
internal sealed partial class SleepingClock : IPacingClock
{
    public long TicksPerSecond => Stopwatch.Frequency;
    public long Now => Stopwatch.GetTimestamp();

    public void Sleep(long ticks)
    {
        if (ticks <= 0) return;
        if (OperatingSystem.IsWindows())
        {
            Thread.Sleep((int)Math.Ceiling(ticks * 1000.0 / Stopwatch.Frequency));
            return;
        }
        var nanoseconds = (long)(ticks * (1e9 / Stopwatch.Frequency));
        var time = new TimeSpec { Seconds = (nint)(nanoseconds / 1_000_000_000), Nanoseconds = (nint)(nanoseconds % 1_000_000_000) };
        // A signal cuts the sleep short and leaves what remains of it; the rest is slept.
        while (nanosleep(time, out var remaining) != 0 && Marshal.GetLastPInvokeError() == Interrupted) time = remaining;
    }

    private const int Interrupted = 4;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public nint Seconds;
        public nint Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int nanosleep(in TimeSpec requested, out TimeSpec remaining);
}
