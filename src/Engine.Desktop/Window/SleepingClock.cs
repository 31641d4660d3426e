using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Window;

/// <summary>
/// The system's monotonic clock, slept on to the microsecond where the system can: nanosleep on
/// Linux, a high-resolution timer on Windows (<see cref="WindowsSleep"/>), made once for the clock.
/// </summary>
internal sealed partial class SleepingClock : IPacingClock, IDisposable
{
    private readonly WindowsSleep? _windows = OperatingSystem.IsWindows() ? new WindowsSleep() : null;

    public long TicksPerSecond => Stopwatch.Frequency;
    public long Now => Stopwatch.GetTimestamp();

    /// <summary>False only on a Windows that refuses a high-resolution timer, where sleeps end on a 1 ms tick.</summary>
    public bool SleepsFinely => _windows?.HasHighResolutionTimer ?? true;

    public void Sleep(long ticks)
    {
        if (ticks <= 0) return;
        if (_windows != null)
        {
            _windows.Sleep(ticks);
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

    public void Dispose() => _windows?.Dispose();
}
